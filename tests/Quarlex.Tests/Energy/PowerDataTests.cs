/*
 * Drives PowerData through rises, presets and spending, and checks that the energy stops at zero.
 */
namespace Quarlex.Tests.Energy;

public class PowerDataTests
{
    [Fact]
    public void EnergyRisesByOne_IsPresetReplacedAndSpentDownToZero()
    {
        using var s = new EnergyScene();
        var p = s.Power;
        p.PowerUp();
        p.PowerUp();
        Assert.Equal(2, p.Power);
        p.SetPower(9);
        Assert.Equal(9, p.m_Power);
        p.SetPowerForScoreLevel(10);
        Assert.Equal(10, p.Power);

        // Twelve steps down from 10 are two more than there is energy for; the extra ones must
        // leave it at zero.
        for (int i = 0; i < 12; i++) p.PowerDown();
        Assert.Equal(0, p.Power);

        p.SetPower(-3);
        Assert.Equal(0, p.Power);
        p.SetPower(4);
        p.ClearPower();
        Assert.Equal(0, p.Power);
    }
}
