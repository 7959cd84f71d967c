using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;
using static Quarlex.Tests.Support.FieldKit;

namespace Quarlex.Tests.Field;

/// <summary>A restart begins the next round where the first one began, whatever the last round left behind.</summary>
public class RoundRestartTests
{
    public enum RestartFrom { ContinueOffer, ResultScreen }

    [Theory]
    [InlineData(RestartFrom.ContinueOffer)]
    [InlineData(RestartFrom.ResultScreen)]
    public void TheNextRoundStartsWithTheMarkerTheFeederTheEnergyAndTheLevelAtTheirStart(RestartFrom from)
    {
        using var t = new GameTestHost(GameScene.Name);
        FieldProbe.UntilReady(t);
        var marker = TopPosManager.Ins!;
        var feeder = MonsterRoutineManager.Ins!;
        float markerAtStart = marker.m_TargetPos;

        // A round played to the second score level, with its energy, the marker sunk and rows of a later stage
        // of the round (red rows come only after 25 s of play) waiting in the feeder.
        Gp.GameStart();
        for (int hit = 0; hit <= ScoreLevel.ScoreLevelLimit[0]; hit++) BreakFront(t);
        Assert.Equal(2, ScoreLevel.Ins.CurntScoreLevel);
        Assert.True(PowerData.Ins!.Power >= ScoreLevel.PowerGet[0]);
        t.Host.RunSeconds(1f);
        Assert.True(marker.m_TargetPos > markerAtStart + 0.1f, "the marker should have sunk");
        for (int i = 0; i < 3; i++) feeder.InsertTwoHPBox();

        Gp.GameOver();
        Assert.True(t.Host.RunUntil(() => Gp.GameState == 4, 120));
        if (from == RestartFrom.ResultScreen)
        {
            Gp.CancleContinueGameOver();
            Assert.True(t.Host.RunUntil(() => Gp.GameState == 8, 120));
        }

        Gp.GameReset();
        Assert.Equal(1, Gp.GameState);
        Assert.Equal(0, PowerData.Ins.Power);
        Assert.Equal(1, ScoreLevel.Ins.CurntScoreLevel);
        Assert.Equal(0, ScoreLevel.Ins.PowerCount);
        Assert.Equal(4, feeder.ContantLength); // the opening rows, queued afresh
        Assert.Equal(markerAtStart, marker.m_TargetPos);

        // The new wall is built from the opening rows, not from what the old round had queued.
        FieldProbe.UntilReady(t, 60 * 5);
        Assert.Equal(markerAtStart, marker.m_TargetPos);
        foreach (var line in LineSpwan.Ins!.m_LineArray)
            foreach (var box in line.m_BoxArray)
                Assert.False(box.s_IsShow && box.m_BoxType == BrickCode.RED, $"a red brick of the old round stands in line {line.m_Index}");

        // Play goes on as in the first round: the marker sinks again and a broken row knocks it back.
        Gp.GameStart();
        t.Host.RunSeconds(0.5f);
        Assert.True(marker.m_TargetPos > markerAtStart, "the marker should sink in the new round");
        int front = MapData.Ins.CurntTop;
        float sunk = marker.m_TargetPos;
        Fill(front, FieldProbe.GapOf(front));
        t.Host.Step();
        Assert.True(marker.m_TargetPos < sunk, "a broken row should knock the marker back");
    }
}
