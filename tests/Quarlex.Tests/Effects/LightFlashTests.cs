/*
 * Follows the light's flash from its full colour back to the normal one. Rig builds a white light
 * with a warm flash colour, and m_Ratio is the flash's strength, from 1 down to 0. The last test
 * sets the flash off through play on a ready field instead.
 */
using Quarlex.Game.Effects;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Effects;

/// <summary>The scene light's flash when a strike clears a row.</summary>
public class LightFlashTests
{
    private static readonly Color Warm = Color.Hex("#FFC070");

    /// <summary>
    /// Adds up the differences of red, green and blue; alpha is not compared.
    /// </summary>
    private static void Near(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b) < 1e-3f, $"{actual} is not {expected}");

    private static LightColor Rig(GameTestHost t)
    {
        var light = new GameObject("Light").AddComponent<Light>();
        light.color = Color.white;
        var flash = light.gameObject.AddComponent<LightColor>();
        flash.m_PowerColor = Warm;
        t.Host.Step();
        return flash;
    }

    [Fact]
    public void AFlashFadesInAFifthOfASecondAndASecondRowRestartsIt()
    {
        using var t = new GameTestHost();
        var flash = Rig(t);
        flash.PowerRelease();
        // A step of no time shows the colour at full strength, before any fading.
        flash.Step(0f);
        Near(Warm, flash.Shown);
        t.Host.RunSeconds(0.1f);
        // The fade is even over 0.2 s, so half the strength is left after 0.1 s.
        Assert.InRange(flash.m_Ratio, 0.45f, 0.55f);
        flash.m_Ratio = 1f; // the next strike row
        flash.Step(0f);
        Near(Warm, flash.Shown);
        t.Host.RunSeconds(0.25f);
        Assert.Equal(0f, flash.m_Ratio);
        Near(Color.white, flash.Shown);
    }

    [Fact]
    public void WithReducedMotionTheFlashIsSofter()
    {
        using var t = new GameTestHost();
        t.World.Settings.ReducedMotion = true;
        var flash = Rig(t);
        flash.PowerRelease();
        flash.Step(0f);
        Near(Color.Lerp(Color.white, Warm, LightColor.ReducedStrength), flash.Shown);
    }

    [Fact]
    public void AStrikeRowFlashesTheSceneLight()
    {
        using var t = FieldKit.ReadyScene(FieldKit.R(1, 1, 1, 0), FieldKit.R(1, 1, 0, 1));
        FieldKit.Gp.GameStart();
        var flash = LightColor.Ins!;
        Near(flash.m_NormalColor, flash.Shown);
        // The energy has to be stored before the miss, since the miss spends it on the strike.
        FieldKit.Energy(2);
        FieldKit.Fill(FieldKit.FirstFed, 0); // a lane already filled: a miss with energy stored
        // Looked for frame by frame, because the flash is gone a fifth of a second after it
        // starts.
        Assert.True(t.Host.RunUntil(() => flash.m_Ratio > 0.8f, 60));
        Assert.NotEqual(flash.m_NormalColor, flash.Shown);
    }
}
