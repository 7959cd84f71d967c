using System.Globalization;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shop;
using Quarlex.Tests.Support;
using Quarlex.Tests.Tutorial;

namespace Quarlex.Tests.Layout;

/// <summary>
/// Every screen is laid out as if it had been opened at the window's size, however often the window was resized
/// on the way: each interface rectangle on screen after a round with resizes between its steps stands where it
/// stands in a scene opened at the last size and brought to the same point.
/// </summary>
public class ResizeLayoutTests
{
    [Theory]
    [InlineData("281x500")]                          // the game area of a 1200 × 500 window
    [InlineData("1200x500,450x800")]                 // wide, then back again
    [InlineData("300x800,900x500,281x500,360x640")]
    public void ARoundWithResizesBetweenItsStepsEndsLaidOutAsAFreshScene(string sizes)
    {
        var steps = Sizes(sizes);
        var (w, h) = steps[^1];
        Dictionary<string, Rect> fresh;
        using (var t = new GameTestHost(GameScene.Name, width: w, height: h))
        {
            SettleReady(t);
            fresh = Layout.Rects(t.World);
        }

        using var r = new GameTestHost(GameScene.Name);
        int step = 0;
        void Next() { var (sw, sh) = steps[Math.Min(step++, steps.Length - 1)]; r.Host.Resize(sw, sh); r.Host.RunSeconds(0.3f); }
        var gp = GameProcess.Ins!;
        FieldProbe.UntilReady(r);
        Next();
        gp.GameStart();                                  // the first shot
        Next();
        gp.GameOver();
        Assert.True(r.Host.RunUntil(() => gp.GameState == 4, 300), "the continue offer should come");
        Next();
        ContinueCanvas.Ins!.CloseButtonClick();
        Assert.True(r.Host.RunUntil(() => gp.GameState == 8, 300), "the result screen should come");
        Next();
        // Replayed as a player can: once the restart bar has come in.
        Assert.True(r.Host.RunUntil(() => ResetButton.Ins!.CurntRatio == 0f, 600), "the restart bar should come in");
        Next();
        gp.GameResetWithNormal();
        while (step < steps.Length) Next();
        SettleReady(r);
        Layout.AssertSame(fresh, Layout.Rects(r.World));
    }

    [Theory]
    [InlineData("281x500")]
    [InlineData("1200x500,450x800")]
    [InlineData("300x800,900x500,360x640")]
    public void TheTutorialWithResizesBetweenItsTapsEndsLaidOutAsAFreshOne(string sizes)
    {
        var steps = Sizes(sizes);
        var (w, h) = steps[^1];
        Dictionary<string, Rect> fresh;
        using (var t = new TeachRig(new GameTestHost(TeachScene.Name, width: w, height: h)))
        {
            t.UntilFingerShown();
            t.Host.RunSeconds(1f);
            fresh = Layout.Rects(t.T.World);
        }

        using var rig = new TeachRig();
        foreach (var (sw, sh) in steps)
        {
            rig.Host.Resize(sw, sh);
            rig.Host.RunSeconds(0.3f);
        }
        rig.UntilFingerShown();
        rig.Host.RunSeconds(1f);
        Layout.AssertSame(fresh, Layout.Rects(rig.T.World));
    }

    private static void SettleReady(GameTestHost t)
    {
        FieldProbe.UntilReady(t);
        t.Host.RunSeconds(1f);
    }

    private static (int w, int h)[] Sizes(string text) => text.Split(',').Select(s =>
    {
        var p = s.Split('x');
        return (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture));
    }).ToArray();
}
