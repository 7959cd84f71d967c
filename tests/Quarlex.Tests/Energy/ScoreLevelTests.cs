/*
 * Feeds hits to ScoreLevel and checks the level, the progress towards the next one and the energy
 * granted in PowerData. Level 2 starts at 40 hits and level 3 at 200, granting 10 and 20 energy. A
 * miss, sent with ComboBreak, restarts the count, while the end of a combo does not.
 */
using Quarlex.Game.Energy;

namespace Quarlex.Tests.Energy;

public class ScoreLevelTests
{
    /// <summary>
    /// The ratio is the progress within the level: at 120 hits, (120 - 40) / 160 = 0.5. The count
    /// stops at 200, so 300 hits give the same result.
    /// </summary>
    [Theory]
    [InlineData(39, 1, 39f / 40f, 0)]
    [InlineData(40, 2, 0f, 10)]
    [InlineData(120, 2, 0.5f, 10)]
    [InlineData(199, 2, 159f / 160f, 10)]
    [InlineData(200, 3, 0f, 20)]
    [InlineData(300, 3, 0f, 20)]
    public void HitsSinceTheLastMissSetLevelRatioAndEnergy(int hits, int level, float ratio, int energy)
    {
        using var s = new EnergyScene();
        for (int i = 0; i < hits; i++) ScoreLevel.Ins.PowerUp();
        Assert.Equal(level, ScoreLevel.Ins.CurntScoreLevel);
        Assert.Equal(ratio, ScoreLevel.Ins.CurntScoreLevelRatio, 5);
        Assert.Equal(energy, s.Power.Power);
        Assert.Equal(Math.Min(hits, 200), ScoreLevel.Ins.PowerCount);
    }

    [Fact]
    public void ANewLevelReplacesTheEnergyLeft()
    {
        using var s = new EnergyScene();
        for (int i = 0; i < 199; i++) ScoreLevel.Ins.PowerUp();
        // 12 differs from the 20 to come, and adding instead of replacing would show as 32.
        s.Power.SetPower(12);
        ScoreLevel.Ins.PowerUp();
        Assert.Equal(20, s.Power.Power);
    }

    [Fact]
    public void AMissAtLevelThreeReturnsToLevelOneAndKeepsTheEnergy()
    {
        using var s = new EnergyScene();
        for (int i = 0; i < 200; i++) ScoreLevel.Ins.PowerUp();
        ScoreLevel.Ins.ComboBreak();
        Assert.Equal(1, ScoreLevel.Ins.CurntScoreLevel);
        Assert.Equal(0f, ScoreLevel.Ins.CurntScoreLevelRatio);
        Assert.Equal(20, s.Power.Power);

        // The count starts again from the miss.
        for (int i = 0; i < 40; i++) ScoreLevel.Ins.PowerUp();
        Assert.Equal(2, ScoreLevel.Ins.CurntScoreLevel);
    }

    [Fact]
    public void TheEndOfACombo_DoesNotResetTheLevel()
    {
        using var s = new EnergyScene();
        s.Hits(45);
        s.RunSeconds(1f);
        Assert.Equal(0, s.Combo.ComboCount);
        Assert.Equal(2, ScoreLevel.Ins.CurntScoreLevel);
    }
}
