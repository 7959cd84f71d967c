/*
 * Checks helpers that depend on the screen, the keyboard or the platform. The calculations in
 * NotchManager and ObjectMatchScreen are called directly, while the components run in a
 * GameTestHost, where a step must pass before a resize or a changed child shows its effect. The
 * crash reporter is observed by swapping a static delegate in GameRuntime, and the read-outs are
 * found by name with Overlay.
 */
using System.Numerics;
using Quarlex.Game;
using Quarlex.Game.Scenes;
using Quarlex.Game.Services;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Services;

/// <summary>The device glue: the notch rule, screen matching and content sizing, the crash reporter's start, the developer read-outs.</summary>
public class DeviceGlueTests
{
    /// <summary>
    /// The limit is a height of exactly twice the width: 2160 over 1080 counts, 2159 does not.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, true)]
    [InlineData(1080, 2159, false)]
    [InlineData(450, 800, false)]
    [InlineData(0, 800, false)]   // a minimised window: nothing to divide by
    [InlineData(-3, 800, false)]
    public void AScreenAtLeastTwiceAsTallAsWideIsATallOne(int w, int h, bool tall) => Assert.Equal(tall, NotchManager.IsTallScreen(w, h));

    [Fact]
    public void TheNotchOffsetIsATwentyFifthOfTheHeightAndADesktopHasNoNotch()
    {
        Assert.Equal(86.4f, NotchManager.NotchTop(2160), 3);
        // The ratio here is 1080 × 2 / 2160 − 0.1 = 0.9. A height of zero gives 0 instead of a
        // division.
        Assert.Equal(1080f * 2f / 2160f - 0.1f, NotchManager.WidthRatio(1080, 2160), 5);
        Assert.Equal(0f, NotchManager.WidthRatio(450, 0));
        using var t = new GameTestHost(width: 1080, height: 2160);
        Assert.False(NotchManager.IsNotchScreen());
        Assert.Equal(0f, NotchManager.GetNotchTop());
    }

    [Fact]
    public void MatchedObjectsStretchWithTheScreensWidthAndFollowAResize()
    {
        using var t = new GameTestHost(width: 450, height: 800);
        var stretched = new GameObject("Stretched");
        stretched.transform.localScale = new Vector3(2f, 3f, 1f);
        var go = new GameObject("Matcher");
        // The object stays inactive while the array is filled, so the component first becomes
        // active with its targets already set.
        go.SetActive(false);
        go.AddComponent<ObjectMatchScreen>().m_MatchArray = new[] { stretched.transform };
        go.SetActive(true);
        // The height is mapped to 1136 and the resulting width compared with 640: 450 × 1136 / 800
        // = 639, so the scale is about 0.998. After the resize to 600 the width is 852 and the
        // scale 1.33125.
        float at450 = 450f / (800f / 1136f) / 640f;
        Assert.Equal(2f * at450, stretched.transform.localScale.X, 4);
        Assert.Equal(3f, stretched.transform.localScale.Y);
        t.Host.Resize(600, 800);
        t.Host.Step();
        // The factor applies to the starting scale of 2, giving 2.6625. Applied to the already
        // stretched value, it would build up with each resize.
        Assert.Equal(2f * (600f / (800f / 1136f) / 640f), stretched.transform.localScale.X, 4);
        Assert.Equal(1f, ObjectMatchScreen.WidthScale(640, 1136), 4);
        Assert.Equal(1f, ObjectMatchScreen.WidthScale(640, 0));
    }

    [Fact]
    public void AFitterTakesItsFirstChildsSizeTimesItsScale()
    {
        using var t = new GameTestHost();
        var canvas = GameObject.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        var parent = GameObject.CreateUI("Fitter", canvas.transform).rectTransform!;
        parent.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var child = GameObject.CreateUI("Child", parent).rectTransform!;
        child.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 40f));
        child.localScale = new Vector3(1.5f, 2f, 1f);
        var fitter = parent.gameObject.AddComponent<ChildSizeFitter>();
        t.Host.Step();
        // 120 × 1.5 by 40 × 2 gives 180 by 80, while childSizeDelta keeps the unscaled 120 by 40.
        Assert.Equal(new Vector2(180f, 80f), parent.rect.size);
        Assert.Equal(new Vector2(120f, 40f), fitter.childSizeDelta);
        child.sizeDelta = new Vector2(60f, 10f);
        t.Host.Step();
        Assert.Equal(new Vector2(90f, 20f), parent.rect.size);
    }

    [Fact]
    public void TheCrashReporterIsStartedWithTheAppIdWhenTheGameStarts()
    {
        using var t = new GameTestHost();
        var ids = new List<string>();
        // The delegate is static, so the finally block clears it for the tests that follow.
        GameRuntime.StartCrashReporter = ids.Add;
        try
        {
            Assert.True(t.World.Scenes.LoadNow(MenuScene.Name));
            t.Host.RunFrames(2);
            Assert.Equal(new[] { "quarlex-desktop" }, ids);
            // Kept across scenes: a later scene starts nothing again.
            Assert.True(t.World.Scenes.LoadNow(GameScene.Name));
            t.Host.RunFrames(2);
            Assert.Single(ids);
        }
        finally { GameRuntime.StartCrashReporter = null; }
    }

    /// <summary>
    /// Searches the world's object list, which also holds inactive objects such as the hidden
    /// read-outs. First throws when no live object has the name.
    /// </summary>
    private static GameObject Overlay(GameTestHost t, string name) => t.World.Objects.First(o => o.name == name && !o.IsDestroying);

    [Fact]
    public void F3ShowsTheFrameRateAndShiftF3TheLastLogLinesBothOffAtFirst()
    {
        using var t = new GameTestHost(GameScene.Name);
        t.Host.RunFrames(3);
        var fps = Overlay(t, "FPSShow");
        var log = Overlay(t, "DebugLogText");
        Assert.False(fps.activeSelf || log.activeSelf);
        t.Host.PressKey(KeyCode.F3);
        Assert.True(fps.activeSelf);
        Assert.False(log.activeSelf);
        // Shift is held only for this press, so the later plain F3 must act on the frame rate
        // again.
        t.Host.KeyDown(KeyCode.LeftShift);
        t.Host.PressKey(KeyCode.F3);
        t.Host.KeyUp(KeyCode.LeftShift);
        Assert.True(log.activeSelf);
        DevLog.Line("a line for the read-out");
        t.Host.Step();
        var lines = log.GetComponent<DebugLogText>()!.m_Lines;
        Assert.Contains(lines, l => l.text == "a line for the read-out");
        t.Host.PressKey(KeyCode.F3);
        Assert.False(fps.activeSelf);
        // On top of everything, the sponsored break included.
        Assert.True(Overlay(t, "DeveloperOverlay").GetComponent<Canvas>()!.sortingOrder > SponsoredBreak.SortingOrder);
    }

    [Fact]
    public void TheFrameRateReadOutUpdatingEveryFrameAllocatesNothing()
    {
        using var t = new GameTestHost(GameScene.Name);
        FieldProbe.UntilReady(t);
        t.Host.PressKey(KeyCode.F3);
        var fps = Overlay(t, "FPSShow").GetComponent<FPSShow>()!;
        fps.f_UpdateInterval = 0f; // a new figure every frame, so every frame below takes the showing path
        // Text and buffers made on first use belong to these frames, which run before the
        // allocation count starts.
        t.Host.RunFrames(120);
        Assert.True(fps.f_Fps > 0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each figure is split over two text objects, whole part and decimals, so they are joined
        // before the match, as in "59.94 fps".
        string shown = fps.m_Text!.text + fps.m_FpsDecimals!.text;
        Assert.Matches(@"^\d+\.\d\d fps$", shown);
        Assert.Matches(@"^\d+\.\d\d ms$", fps.m_MsWhole!.text + fps.m_MsDecimals!.text);
    }
}
