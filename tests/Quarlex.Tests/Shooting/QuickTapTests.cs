using System.Numerics;
using Quarlex.Game.Flow;
using Quarlex.Tests.Engine;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Shooting;

/// <summary>
/// Clicks whose press and release both fall between two frames (a quick click, a touchpad tap) do what slower
/// ones do: they throw, they swipe, they press buttons, and a burst of them is not merged into fewer.
/// </summary>
public class QuickTapTests
{
    private const int H = 800;

    private static float LaneCentre(int lane) => 225f + (lane - 1.5f) * (H / 1136f * 640f / 4f);

    [Theory]
    [InlineData(new[] { 0 }, new[] { 0 })]
    [InlineData(new[] { 3, 1, 2 }, new[] { 3, 1, 2 })]
    [InlineData(new[] { 2, 2, 2, 2, 2, 2, 2, 2, 2, 2 }, new[] { 2, 2, 2, 2, 2, 2, 2, 2, 2, 2 })]
    public void QuickTapsAllThrowInTheirLanesEvenWhenTheyArriveTogether(int[] lanes, int[] thrown)
    {
        using var rig = new ShootingRig();
        rig.Input();
        rig.Host.RunFrames(1);
        // Every press and release lands before the next frame, as a burst of clicks does while a frame stalls.
        foreach (int lane in lanes)
        {
            rig.Host.TouchDown(0, LaneCentre(lane), 300f);
            rig.Host.TouchUp(0);
        }
        rig.Host.Settle();
        rig.Host.RunFrames(2);
        Assert.Equal(thrown, ShootingRig.LanesInFlight());
    }

    [Fact]
    public void AFlickWithinOneFrameIsASwipe()
    {
        using var rig = new ShootingRig();
        var input = rig.Input();
        TouchInputTests.FourGapsInLaneOne();
        rig.Host.RunFrames(1);
        float step = input.StepLength;
        rig.Host.TouchDown(0, LaneCentre(1), 300f);
        rig.Host.TouchMove(0, LaneCentre(1), 300f + step * 1.5f);
        rig.Host.TouchUp(0);
        rig.Host.Settle();
        rig.Host.RunFrames(20);
        Assert.Equal(4, GameProcess.s_ShotCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void QuickClicksPressAButtonEveryTime(int clicks)
    {
        using var t = new GameTestHost();
        var canvas = Ui.NewCanvas();
        int pressed = 0;
        Ui.NewButton("ok", canvas.transform, Vector2.Zero, new Vector2(200, 100), () => pressed++);
        for (int i = 0; i < clicks; i++)
        {
            t.Host.TouchDown(0, 225, 400);
            t.Host.TouchUp(0);
        }
        t.Host.Settle();
        Assert.Equal(clicks, pressed);
    }
}
