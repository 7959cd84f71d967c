/*
 * Taps the options row on and off in a real menu and reads the outcome through the static flag,
 * and once in the world's settings, so the two are shown to be one switch.
 */
using Quarlex.Tests.Menu;

namespace Quarlex.Tests.Effects;

/// <summary>The options panel's reduced-motion row is the setting every effect reads.</summary>
public class ReducedMotionSettingTests
{
    [Fact]
    public void TheOptionsRowSwitchesTheSettingTheEffectsRead()
    {
        using var m = new MenuTestHost();
        m.Tap("OptionButton");
        Assert.False(Quarlex.Game.Effects.ReducedMotion.IsOn);
        m.Tap("ReducedMotionRow");
        Assert.True(m.World.Settings.ReducedMotion);
        Assert.True(Quarlex.Game.Effects.ReducedMotion.IsOn);
        m.Tap("ReducedMotionRow");
        Assert.False(Quarlex.Game.Effects.ReducedMotion.IsOn);
    }
}
