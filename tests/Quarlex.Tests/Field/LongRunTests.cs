using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Field;

/// <summary>Whole rounds played by a scripted player on the real feeder.</summary>
public class LongRunTests
{
    [Fact]
    public void TheGridAndTheWallOnScreenAgreeEveryFrameOfALongRun()
    {
        using var t = new GameTestHost(GameScene.Name, seed: 99);
        TestCube.ClearAll();
        var player = new ScriptedPlayer(99) { MinGap = 0.28f, MaxGap = 0.45f, MissChance = 0.06f };
        var power = FieldKit.Energy(0);
        var map = MapData.Ins;
        int newest = GameSceneData.StartYOffset;
        int resets = 0;
        int lastState = 0;
        // Eight minutes: rows broken together knock the wall back harder, so this quick player's rounds run long.
        for (int frame = 0; frame < 60 * 480; frame++)
        {
            player.Tick();
            // Stand in for the score level: every twenty seconds of play the energy store fills up.
            if (GameProcess.Ins!.IsGamming && frame % 1200 == 600) power.m_Power = 10;
            t.Host.Step();

            Assert.True(map.CurntTop > map.m_YOffset - MapData.HEIGHT && map.CurntTop <= map.m_YOffset + 1,
                $"frame {frame}: front {map.CurntTop} outside the stored lines up to {map.m_YOffset}");
            for (int line = newest + 1; line <= map.m_YOffset; line++)
                Assert.True(map.GetLine(line).Count(c => c == 0) == 1, $"frame {frame}: fed line {line} is {string.Join(",", map.GetLine(line))}");
            newest = map.m_YOffset;
            var wrong = FieldProbe.Disagreement();
            Assert.True(wrong == null, $"frame {frame}: {wrong}");
            Assert.True(Line.m_BoomLine >= 0);
            int state = GameProcess.Ins.GameState;
            if (state == 1 && lastState == 8) resets++;
            if (state == 2 && lastState == 1) Assert.True(TopBoxPos.PosiztionZ > GameSceneData.DeathLineZ + 1f, $"frame {frame}: ready with the front at {TopBoxPos.PosiztionZ}");
            lastState = state;
        }
        Assert.Equal(0, t.World.ExceptionCount);
        Assert.True(player.RoundTimes.Count >= 2, "the run should see several rounds");
        Assert.True(resets >= 1);
        Assert.True(Line.s_TotalBrokenLines > 500);
    }

    [Fact]
    public void ANewPlayersRoundLastsAboutAMinute()
    {
        var times = new List<float>();
        for (int seed = 1; seed <= 4; seed++)
        {
            using var t = new GameTestHost(GameScene.Name, seed);
            TestCube.ClearAll();
            var p = new ScriptedPlayer(seed) { MinGap = 0.35f, MaxGap = 0.6f, MissChance = 0.1f };
            for (int f = 0; f < 60 * 400 && p.RoundTimes.Count < 2; f++)
            {
                p.Tick();
                t.Host.Step();
            }
            times.AddRange(p.RoundTimes);
        }
        Assert.Equal(8, times.Count);
        times.Sort();
        float median = (times[3] + times[4]) / 2f;
        // Within the difficulty budget of a new player's first life (45–120 s): this player keeps cubes in flight
        // for the rows behind the front, so the rows it breaks together (a quarter of its bursts) knock the wall
        // back harder, and a magic brick waits for the last one's distortion to end.
        Assert.InRange(median, 45f, 120f);
        Assert.True(times[0] > 15f, $"the shortest round lasted {times[0]:0} s");
    }

    [Fact]
    public void AQuickAccuratePlayerOutlastsTheSpeedClimb()
    {
        using var t = new GameTestHost(GameScene.Name, 5);
        TestCube.ClearAll();
        var p = new ScriptedPlayer(5) { MinGap = 0.25f, MaxGap = 0.32f, MissChance = 0.02f, Restart = false };
        for (int f = 0; f < 60 * 400 && p.RoundTimes.Count < 1; f++)
        {
            p.Tick();
            t.Host.Step();
        }
        Assert.True(p.RoundTimes.Count == 0 || p.RoundTimes[0] > 100f, $"the round ended after {p.RoundTimes.FirstOrDefault():0} s");
    }
}
