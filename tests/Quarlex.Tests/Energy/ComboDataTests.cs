/*
 * Checks the combo counter against simulated time: each hit restarts a window of 0.8 seconds, and
 * the combo ends, raising its event with the final count, once the window runs out. Tests call
 * NewCombo or the scene's Hits and then run frames, since the window drains only as the scene
 * runs. Hits also feed ScoreLevel and the energy store, which are read to see what a combo earned.
 */
using System.Numerics;
using Quarlex.Game.Energy;

namespace Quarlex.Tests.Energy;

public class ComboDataTests
{
    private static readonly Vector3 Cell = new(0.1f, 0f, 2f);

    [Fact]
    public void HitsWithinTheWindowBuildOneComboAndAPauseOfTheWindowEndsIt()
    {
        using var s = new EnergyScene();
        var ended = new List<int>();
        s.Combo.m_ComboOverEvent += ended.Add;

        for (int i = 1; i <= 4; i++)
        {
            s.Combo.NewCombo(Cell);
            Assert.Equal(i, s.Combo.ComboCount);
            // Four hits 0.7 seconds apart span far more than one window, so the count survives
            // only because each hit restarts it.
            s.RunSeconds(0.7f);
        }
        Assert.Equal(4, s.Combo.ComboCount);
        Assert.Empty(ended);

        // The last hit is 0.7 seconds old; this makes 0.75, still inside the window. The next 0.05
        // reaches 0.8, and one spare frame absorbs rounding.
        s.RunSeconds(0.05f);
        Assert.Equal(4, s.Combo.ComboCount);
        s.RunSeconds(0.05f);
        s.RunFrames(1);
        Assert.Equal(0, s.Combo.ComboCount);
        Assert.Equal(new[] { 4 }, ended);
        Assert.Equal(0f, s.Combo.TimeLeft);
        // The ratio goes below zero when no combo is running, whereas TimeLeft stops at 0.
        Assert.True(s.Combo.TimeLeftRatio < 0f);

        s.Combo.NewCombo(Cell);
        Assert.Equal(1, s.Combo.ComboCount);
    }

    [Fact]
    public void TheWindowDrainsFromOneToZero()
    {
        using var s = new EnergyScene();
        s.Combo.NewCombo(Cell);
        Assert.Equal(0.8f, s.Combo.TimeLeft, 4);
        Assert.Equal(1f, s.Combo.TimeLeftRatio, 4);
        s.RunSeconds(0.4f);
        Assert.Equal(0.4f, s.Combo.TimeLeft, 3);
        Assert.Equal(0.5f, s.Combo.TimeLeftRatio, 3);
    }

    [Fact]
    public void ClosedCounterIgnoresHitsAndClearingTellsNoOne()
    {
        using var s = new EnergyScene();
        int ended = 0;
        s.Combo.m_ComboOverEvent += _ => ended++;

        s.Combo.Close();
        s.Combo.NewCombo(Cell);
        Assert.Equal(0, s.Combo.ComboCount);
        Assert.Equal(0, ScoreLevel.Ins.PowerCount);

        s.Combo.Open();
        s.Combo.NewCombo(Cell);
        s.Combo.NewCombo(Cell);
        s.Combo.ClearComboData();
        Assert.Equal(0, s.Combo.ComboCount);
        Assert.True(s.Combo.TimeLeftRatio < 0f);
        // Longer than the window, so a timer left running by the clear would raise the event here.
        s.RunSeconds(1f);
        Assert.Equal(0, ended);
    }

    [Fact]
    public void EveryEighthHitOfACombo_GivesOneEnergy_AgainAfterARestart()
    {
        using var s = new EnergyScene();
        // Energy comes at hits 8 and 16 of the first combo, then at hit 8 of the second and third.
        // The second stops at 15, one short of earning twice.
        s.Hits(7);
        Assert.Equal(0, s.Power.Power);
        s.Hits(1);
        Assert.Equal(1, s.Power.Power);
        s.Hits(8);
        Assert.Equal(2, s.Power.Power);

        // A combo that ends at 15 and starts again earns its eighth hit once more.
        s.Combo.ComboOver();
        s.Hits(15);
        Assert.Equal(3, s.Power.Power);
        s.Combo.ComboOver();
        s.Hits(8);
        Assert.Equal(4, s.Power.Power);
        Assert.Equal(1, ScoreLevel.Ins.CurntScoreLevel); // 39 hits: still below the first level
    }
}
