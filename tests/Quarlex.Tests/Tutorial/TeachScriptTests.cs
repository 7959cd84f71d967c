/*
 * Checks the row script that feeds the tutorial wall, the lanes each lesson guides through, and
 * the controller that keeps the round from starting by itself. Some tests add a
 * TeachMonsterRoutineManager to a plain host and pull rows or lanes from it directly; the others
 * run the whole scene through TeachRig and compare wall, score and game state. Pulling is
 * stateful: a taken row or lane moves its own position on, and the two positions are independent.
 */
using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Shooting;
using Quarlex.Game.Tutorial;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Tutorial;

/// <summary>The scripted wall and the guided lanes of each lesson.</summary>
public class TeachScriptTests
{
    /// <summary>
    /// Gap lanes of the first 24 rows. The first eight match TeachRig.TapLanes, one row per tap.
    /// The other sixteen form runs of 2, 3, 4, 1, 3, 2 and 1 equal gaps, one run for each lane of
    /// TeachRig.SwipeLanes, so that one swipe fills a run.
    /// </summary>
    private static readonly int[] TapAndSwipeGaps = { 0, 1, 2, 3, 0, 2, 1, 3, 0, 0, 2, 2, 2, 3, 3, 3, 3, 0, 2, 2, 2, 1, 1, 3 };

    /// <summary>
    /// Returns the gap's lane, so a row open only at index 2 gives 2. A second gap or an unexpected
    /// code fails here; a row without a gap returns -1 and fails in the caller's comparison.
    /// </summary>
    private static int GapOf(int[] row)
    {
        int gap = -1;
        for (int x = 0; x < 4; x++)
        {
            if (row[x] != BrickCode.GAP) { Assert.Equal(BrickCode.NORMAL, row[x]); continue; }
            Assert.Equal(-1, gap); // one gap per row
            gap = x;
        }
        return gap;
    }

    [Fact]
    public void TheQueueFeedsTheEightyScriptRowsInOrderAndThenStartsAgain()
    {
        using var t = new GameTestHost();
        var feeder = new GameObject("Feeder").AddComponent<TeachMonsterRoutineManager>();
        Assert.Same(feeder, MonsterRoutineManager.Ins);
        Assert.Equal(4, feeder.ContantLength);
        t.Host.Step();

        var gaps = new List<int>();
        // 165 takes: two passes of 80 rows and five rows of a third, so the return to the start is
        // crossed twice.
        for (int i = 0; i < 2 * TeachMonsterRoutineManager.SCRIPT_ROWS + 5; i++)
        {
            gaps.Add(GapOf(feeder.GetNextArray()));
            // The frame lets the feeder refill its queue before the length is checked.
            t.Host.Step();
            Assert.True(feeder.ContantLength >= 4, "at least four rows stay queued after a take");
        }
        Assert.Equal(TapAndSwipeGaps, gaps.Take(24));
        // The energy rows step through the lanes: row 24 has gap 0, row 27 gap 3, row 28 gap 0
        // again.
        for (int r = 24; r < 80; r++) Assert.Equal((r - 24) % 4, gaps[r]);
        Assert.Equal(gaps.Take(85), gaps.Skip(80).Take(85));
    }

    [Fact]
    public void AnEmptyQueueStillGetsTheScriptsNextRow()
    {
        using var t = new GameTestHost();
        var feeder = new GameObject("Feeder").AddComponent<TeachMonsterRoutineManager>();
        var gaps = new List<int>();
        // No frame runs between takes, so the four queued rows are used up before the tenth take.
        for (int i = 0; i < 10; i++) gaps.Add(GapOf(feeder.GetNextArray())); // faster than any top-up
        Assert.Equal(TapAndSwipeGaps.Take(10), gaps);
    }

    [Fact]
    public void EachLessonGuidesThroughItsLanesFromTheFirstAndTheScriptKeepsItsPlace()
    {
        using var t = new GameTestHost();
        var feeder = new GameObject("Feeder").AddComponent<TeachMonsterRoutineManager>();
        // Each call continues where the last one stopped, and ToArray makes the takes happen at
        // once.
        int[] Next(int n) => Enumerable.Range(0, n).Select(_ => feeder.NextTouchKey()).ToArray();

        // The lesson has eight lanes, so the ninth and tenth takes are 0 and 1 again.
        Assert.Equal(new[] { 0, 1, 2, 3, 0, 2, 1, 3, 0, 1 }, Next(10));
        int scriptAt = feeder.m_CurntArrayOperator;
        feeder.ChangeModel(2);
        Assert.Equal(new[] { 0, 2, 3, 0, 2, 1, 3, 0 }, Next(8));
        feeder.ChangeModel(3);
        Assert.Equal(new[] { 0, 1, 2, 3, 0, 1, 2, 3, 0 }, Next(9));
        feeder.ChangeModel(1);
        Assert.Equal(0, feeder.NextTouchKey());
        Assert.Equal(scriptAt, feeder.m_CurntArrayOperator);
        Assert.Same(feeder.m_Model1Array, feeder.m_CurntArray);
    }

    [Fact]
    public void TheWallOfTheTutorialIsTheScriptFromItsFrontRow()
    {
        using var rig = new TeachRig();
        var map = MapData.Ins;
        Assert.Equal(FieldKit.FirstFed, map.CurntTop);
        int fed = 0;
        for (int line = map.CurntTop; map.IsInWindow(line) && line <= map.m_YOffset; line++, fed++)
            Assert.Equal(TeachMonsterRoutineManager.ScriptGap(line - FieldKit.FirstFed), FieldProbe.GapOf(line));
        // Keeps the loop above from passing on a nearly empty wall.
        Assert.True(fed >= 8, $"only {fed} rows on the wall");
        Assert.Null(FieldProbe.Disagreement());
        Assert.Same(TeachGameProcess.TeachIns, GameProcess.Ins);
        Assert.Same(TeachMonsterRoutineManager.TeachIns, MonsterRoutineManager.Ins);
    }

    [Fact]
    public void TheTutorialRoundNeverStartsSoTheWallWaitsAndScoresWithoutLevels()
    {
        using var rig = new TeachRig();
        rig.Host.RunSeconds(2f); // it brakes to a stop just past the arrival rays
        float front = TopBoxPos.PosiztionZ;
        rig.Host.RunSeconds(5f);
        Assert.Equal(2, TeachRig.Gp.GameState);
        Assert.Equal(0f, TeachRig.Gp.GameTime);
        // Compared to three decimals, as the front only has to be at rest.
        Assert.Equal(front, TopBoxPos.PosiztionZ, 3);

        rig.PlayTapLesson();
        rig.Host.RunSeconds(1f);
        Assert.Equal(2, TeachRig.Gp.GameState);
        // Eight taps break eight rows for one point each.
        Assert.Equal(8, TeachRig.Gp.Score);
        Assert.Equal(0, ShotsLost());
    }

    [Fact]
    public void TheControllersOwnStartAndOverStepsStillRunARoundInTheTutorialsField()
    {
        using var rig = new TeachRig();
        var gp = TeachRig.Gp;
        // GameStart leaves the state at 2 here; TeachGameStart is the call that moves it to 3 and
        // starts the clock.
        gp.GameStart();
        Assert.Equal(2, gp.GameState);

        gp.TeachGameStart();
        Assert.Equal(3, gp.GameState);
        Assert.True(gp.IsGamming);
        Assert.True(TopPosManager.Ins!.s_IsStartDown);
        rig.Host.RunSeconds(1f);
        Assert.InRange(gp.GameTime, 0.95f, 1.05f);

        gp.GameOver();
        Assert.Equal(4, gp.GameState);
        Assert.True(GunRoot.Ins!.s_IsClose);
        Assert.True(BottomSpeedManager.Ins!.s_IsPause);
        Assert.True(TopPosManager.Ins.s_IsOver);
        Assert.Equal(1f, ScoreShow.Ins!.m_TargetRatio);
        // Reborn must leave a finished round in state 4.
        gp.Reborn();
        Assert.Equal(4, gp.GameState);
    }

    // Every cube of the tap lesson broke a row: no stray cube was left on the wall.
    private static int ShotsLost() => TeachRig.Shots - Line.s_TotalBrokenLines;
}
