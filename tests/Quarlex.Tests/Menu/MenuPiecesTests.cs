/*
 * Runs two menu pieces on a headless host and reads their state between frames. The first test
 * builds a bare canvas by hand and samples the label as time passes, while the second loads the
 * real menu scene and resizes its window.
 */
using Quarlex.Game.Menus;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;
using Text = Quarlex.Engine.Text;

namespace Quarlex.Tests.Menu;

public class MenuPiecesTests
{
    [Fact]
    public void TheWaitingLabelCyclesItsDotsEveryFourTenths()
    {
        using var t = new GameTestHost();
        var canvas = GameObject.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        var go = GameObject.CreateUI("Wait", canvas.transform);
        var text = go.AddComponent<Text>();
        go.AddComponent<WaitText>();
        // Each pass samples after one frame, then lets 0.4 s go by, so every sample lands one step
        // later. Five samples over a cycle of three also show the wrap from three dots back to
        // one.
        var seen = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            t.Host.RunFrames(1);
            seen.Add(text.text);
            t.Host.RunSeconds(0.4f);
        }
        Assert.Equal(new[] { "..", "...", ".", "..", "..." }, seen);
    }

    [Fact]
    public void TheMenuFitLayerShrinksOnlyWhenTheScreenIsTooNarrow()
    {
        using var m = new MenuTestHost(width: 450, height: 800);
        var fit = m.Get<MenuLayoutFit>("Layout");
        Assert.Equal(1f, fit.Scale);
        m.Host.Resize(300, 800);
        m.Host.RunFrames(1);
        // Height sets the canvas scale, so narrowing 450 to 300 at the same 800 height leaves
        // fewer canvas units across, which is what forces the shrink.
        float canvasWidth = 300f / (800f / Canvas.ReferenceHeight);
        Assert.Equal(canvasWidth / MenuScene.LayoutMinWidth, fit.Scale, 3);
        // Scaled down, it still covers the whole screen, so edge-anchored pieces stay at the edges.
        var r = m.Object("Layout").rectTransform!.ScreenRect;
        Assert.Equal(0f, r.xMin, 1);
        Assert.Equal(300f, r.xMax, 1);
        Assert.Equal(800f, r.yMax, 1);
    }
}
