/*
 * Builds the menu at several screen sizes and checks where its parts end up in screen pixels. The
 * layout tests pass lists of object names to one helper, which fails if a part leaves the screen
 * or overlaps another in the same list. A separate test lets the backdrop's rows run and checks
 * that they stay within their range of depth and height.
 */
using Quarlex.Game.Data;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;
using Quarlex.Game.Scenes;

namespace Quarlex.Tests.Menu;

public class MenuLayoutTests
{
    private static readonly string[] MainButtons = { "StartButton", "ProModeButton", "OptionButton", "TeachButton", "CoinChip", "Title" };

    [Theory]
    [InlineData(300, 900)]    // narrow
    [InlineData(450, 800)]    // the window's default
    [InlineData(640, 1136)]   // the reference screen
    [InlineData(1280, 800)]   // wide
    [InlineData(900, 300)]    // short and wide
    public void TheMenuBuildsRunsAndFitsTheScreen(int width, int height)
    {
        using var m = new MenuTestHost(width: width, height: height, beforeLoad: () => Archive.UnlockProMode = true);
        m.Host.RunSeconds(6f); // past the first decorative throws
        AssertWithinScreenAndApart(m, MainButtons, width, height);

        m.Tap("OptionButton");
        AssertWithinScreenAndApart(m, new[] { "SoundRow", "LanguageRow", "RateRow", "ContactRow", "OptionClose" }, width, height);
        m.Tap("LanguageRow");
        m.Host.RunFrames(10);
        var languages = new List<string>();
        // Column 0 holds no language to pick, so the buttons start at column 1.
        for (int c = 1; c < TextLanguages.CodeOfColumn.Length; c++) languages.Add("Language" + TextLanguages.CodeOfColumn[c]);
        languages.Add("LanguageClose");
        AssertWithinScreenAndApart(m, languages.ToArray(), width, height);
        Assert.Equal(0, m.World.ExceptionCount);
    }

    [Fact]
    public void ResizingWhileRunningKeepsTheLayoutWhole()
    {
        using var m = new MenuTestHost(beforeLoad: () => Archive.UnlockProMode = true);
        foreach (var (w, h) in new[] { (320, 900), (1600, 900), (450, 800) })
        {
            m.Host.Resize(w, h);
            // The new size needs frames to reach the layout before the rectangles are read.
            m.Host.RunFrames(2);
            AssertWithinScreenAndApart(m, MainButtons, w, h);
        }
        // The tap goes to where the button now is, so it also shows that touches follow the layout
        // after three changes of size.
        m.Tap("StartButton");
        Assert.Equal("Teach", m.Scene);
    }

    [Fact]
    public void TheWallDriftsWithoutEverLeavingItsLanes()
    {
        using var m = new MenuTestHost();
        var backdrop = m.Get<MenuBackdrop>("Backdrop");
        // Any row would do as long as it doesn't go round within the first second; its z must fall
        // by exactly one second of BackdropSpeed.
        float z0 = backdrop.m_Rows[5].transform.localPosition.Z;
        m.Host.RunSeconds(1f);
        Assert.Equal(z0 - MenuScene.BackdropSpeed, backdrop.m_Rows[5].transform.localPosition.Z, 2);

        m.Host.RunSeconds(60f); // many rows go round
        // A row sinks over m_SinkLength past the front line and then goes round to the back. The
        // whole loop is as long as all rows at their spacing, which gives the far limit.
        float front = backdrop.m_FrontZ - backdrop.m_SinkLength;
        float back = front + backdrop.m_Rows.Length * backdrop.m_Spacing;
        foreach (var row in backdrop.m_Rows)
        {
            var p = row.transform.localPosition;
            Assert.InRange(p.Z, front, back);
            // From fully sunk up to the resting height, with a little room for rounding.
            Assert.InRange(p.Y, backdrop.m_RestY - backdrop.m_SinkDepth - 1e-4f, backdrop.m_RestY + 1e-4f);
            int open = 0;
            foreach (var brick in row.m_Bricks) if (!brick.gameObject.activeSelf) open++;
            // Each row keeps one gap, however often it has gone round.
            Assert.Equal(1, open);
        }
    }

    private static string Show(Rect r) => $"({r.xMin:0.#}, {r.yMin:0.#})-({r.xMax:0.#}, {r.yMax:0.#})";

    private static void AssertWithinScreenAndApart(MenuTestHost m, string[] names, int width, int height)
    {
        var rects = new List<(string name, Rect r)>();
        foreach (var name in names)
        {
            var r = m.Object(name).rectTransform!.ScreenRect;
            // Half a pixel of slack on each side allows for rounding when the layout is scaled to
            // the screen.
            Assert.True(r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= width + 0.5f && r.yMax <= height + 0.5f,
                $"{name} at {Show(r)} leaves the {width}x{height} screen");
            // Comparing only with the rectangles already in the list checks each pair once and
            // never a part with itself.
            foreach (var (other, o) in rects)
                Assert.False(r.Overlaps(o), $"{name} at {Show(r)} overlaps {other} at {Show(o)}");
            rects.Add((name, r));
        }
    }
}
