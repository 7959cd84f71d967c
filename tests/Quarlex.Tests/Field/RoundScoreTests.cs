using Quarlex.Game.Energy;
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
}
