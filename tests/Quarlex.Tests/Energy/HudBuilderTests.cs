/*
 * Plays three rounds on a scene assembled by HudBuilder.Build and checks that nothing throws and
 * that the final score reaches the screen. Each round lands hits, ends the combo, then spends the
 * energy on strike lines. ScoreLevel sets what a hit adds to the controller's score, and the
 * readouts pick that score up as frames run.
 */
using System.Numerics;
using Quarlex.Game.Energy;

namespace Quarlex.Tests.Energy;

public class HudBuilderTests
{
    [Fact]
    public void ARoundOfHitsMissesAndStrikesRunsCleanOnTheBuiltHud()
    {
        using var s = new EnergyScene();
        Assert.NotNull(PowerfulAttackLinePool.Ins);
        Assert.Same(s.Camera.transform, s.Find<PowerBarColor>().transform.parent!.parent);
        var screen = s.Screen();
        Assert.Contains("0", screen);   // the score
        Assert.Contains("1", screen);   // the level beside the bar
        Assert.DoesNotContain("NEW BEST!", screen);

        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 45; i++)
            {
                s.Combo.NewCombo(new Vector3(0.1f * (i % 4) - 0.15f, 0f, 1.2f + 0.2f * (i % 5)));
                s.Process.score += ScoreLevel.Ins.CurntScoreLevel;
                s.RunFrames(3);
            }
            Assert.Equal(2, ScoreLevel.Ins.CurntScoreLevel);
            s.Combo.ComboOver();
            // The break resets the level but leaves the energy, so the loop below still has
            // strikes to spend.
            ScoreLevel.Ins.ComboBreak();
            while (s.Power.Power > 0)
            {
                s.Power.PowerDown();
                PowerfulAttackLinePool.Ins!.SwitchOnOneNode(new[] { Vector3.Zero, new Vector3(0f, 0f, 1.2f) });
                s.RunFrames(2);
            }
            s.RunSeconds(1f);
        }
        s.Score.MoveDown();
        s.Best.Show();
        s.RunSeconds(1f);

        Assert.Equal(0, s.T.World.ExceptionCount);
        Assert.Contains(s.Process.score.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Screen());
        Assert.Contains("NEW BEST!", s.Screen());
        Assert.Contains("Top Score " + s.Process.score, s.Screen());
    }
}
