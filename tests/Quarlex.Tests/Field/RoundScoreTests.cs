using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Tests.Support;
using static Quarlex.Tests.Support.FieldKit;

namespace Quarlex.Tests.Field;

/// <summary>The points a broken row earns in the play scene, from the controller's own score.</summary>
public class RoundScoreTests
{
    // Rows broken one after another without a miss: each is worth the score level it breaks at. The hit that
    // reaches a level already counts at that level; the level stops at 3.
    [Fact]
    public void ARowIsWorthTheScoreLevelItBreaksAt()
    {
        using var t = ReadyScene();
        Gp.GameStart();
        int toLevel2 = ScoreLevel.ScoreLevelLimit[0], toLevel3 = ScoreLevel.ScoreLevelLimit[1];
        var points = new List<int> { 0 }; // points[hit]
        for (int hit = 1; hit <= toLevel3 + 2; hit++) points.Add(BreakFront(t));

        (int hit, int points)[] table =
        {
            (1, 1), (toLevel2 - 1, 1),
            (toLevel2, 2), (toLevel2 + 1, 2), (toLevel3 - 1, 2),
            (toLevel3, 3), (toLevel3 + 1, 3), (toLevel3 + 2, 3),
        };
        foreach (var (hit, worth) in table) Assert.True(points[hit] == worth, $"hit {hit} scored {points[hit]}, not {worth}");
        Assert.Equal(points.Sum(), Gp.Score);
        Assert.Equal(3, ScoreLevel.Ins.CurntScoreLevel);

        // The score read-out at the top shows the controller's score.
        t.Host.Step();
        Assert.Equal(Gp.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), ScoreShow.Ins!.m_Text!.text);
    }

    // A miss ends the level at once: the rows its power strike blows up, and the next row completed, are worth
    // one point each.
    [Fact]
    public void AMissBringsTheLevelBackToOneForTheStrikeAndTheRowsAfterIt()
    {
        using var t = ReadyScene();
        Gp.GameStart();
        for (int hit = 1; hit <= ScoreLevel.ScoreLevelLimit[0]; hit++) BreakFront(t);
        Assert.Equal(2, ScoreLevel.Ins.CurntScoreLevel);
        Assert.True(PowerData.Ins!.Power > 0);

        // A cube that lands on the row in front of the front row leaves that row incomplete.
        int front = MapData.Ins.CurntTop;
        Fill(front - 1, (FieldProbe.GapOf(front) + 1) % 4);
        Assert.Equal(1, ScoreLevel.Ins.CurntScoreLevel);
        Assert.Equal(0, ScoreLevel.Ins.PowerCount);
        int strike = Line.m_BoomLine, score = Gp.Score, broken = Line.s_TotalBrokenLines;
        Assert.True(strike > 0, "the stored energy should fire a strike");
        Assert.True(t.Host.RunUntil(() => Line.m_BoomLine == 0, 60 * 5), "the strike should run out");
        Assert.Equal(strike, Line.s_TotalBrokenLines - broken);
        Assert.Equal(strike, Gp.Score - score);
        Assert.Equal(1, BreakFront(t));
    }
}
