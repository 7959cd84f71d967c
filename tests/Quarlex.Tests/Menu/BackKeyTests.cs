/*
 * Drives the back key through key presses and checks the stack of actions behind it. A press runs
 * the top action but leaves it in place, so whatever pushed an entry also has to pop it when it
 * closes. The first tests use a bare host with only the key's component; the others load the real
 * menu, where one entry, the exit mask's, lies at the bottom. StackCount is therefore 1 with no
 * panel open and grows by one for each open panel.
 */
using Quarlex.Game.Data;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Menu;

public class BackKeyTests
{
    [Fact]
    public void TheKeyRunsTheTopActionWithoutRemovingItAndIgnoresAnEmptyStack()
    {
        using var t = new GameTestHost();
        var escape = new GameObject("AndroidEscape").AddComponent<AndroidEscape>();
        var calls = new List<string>();
        t.Host.PressKey(KeyCode.Escape); // empty: nothing happens

        AndroidEscape.Push(() => calls.Add("bottom"));
        AndroidEscape.Push(() => calls.Add("top"));
        t.Host.PressKey(KeyCode.Escape);
        t.Host.PressKey(KeyCode.Escape);
        Assert.Equal(new[] { "top", "top" }, calls);
        // Two presses ran the top action twice, and both entries are still there; only Pop takes
        // one off.
        Assert.Equal(2, escape.Count);

        AndroidEscape.Pop();
        t.Host.PressKey(KeyCode.Escape);
        Assert.Equal("bottom", calls[^1]);

        AndroidEscape.Pop();
        AndroidEscape.Pop(); // one too many: ignored, not thrown
        t.Host.PressKey(KeyCode.Escape);
        Assert.Equal(3, calls.Count);
        Assert.Equal(0, t.World.ExceptionCount);
    }

    [Fact]
    public void HoldingTheKeyCountsOnce()
    {
        using var t = new GameTestHost();
        new GameObject("AndroidEscape").AddComponent<AndroidEscape>();
        int calls = 0;
        AndroidEscape.Push(() => calls++);
        // The key stays down for 30 frames without a new press, so an action run on each held
        // frame would count about 30 instead of 1.
        t.Host.KeyDown(KeyCode.Escape);
        t.Host.RunFrames(30);
        t.Host.KeyUp(KeyCode.Escape);
        t.Host.RunFrames(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void EachSceneHasItsOwnStack()
    {
        using var m = new MenuTestHost(beforeLoad: () => Archive.HasWatchTeach = true);
        var first = AndroidEscape.Ins;
        m.Tap("OptionButton");
        // The exit mask's entry plus the one of the options panel.
        Assert.Equal(2, m.StackCount);
        m.World.Scenes.LoadNow(MenuScene.Name);
        m.Host.RunFrames(2);
        Assert.NotSame(first, AndroidEscape.Ins);
        Assert.Equal(1, m.StackCount); // only the exit mask
    }

    [Fact]
    public void BackClosesThePanelsFromTheTopDown()
    {
        using var m = new MenuTestHost();
        Assert.Equal(1, m.StackCount);

        m.Tap("OptionButton");
        Assert.True(m.IsShown("OptionPanel"));
        m.Back();
        Assert.False(m.IsShown("OptionPanel"));
        Assert.False(m.IsShown("ExitMaskToast"));

        m.Tap("OptionButton");
        m.Tap("LanguageRow");
        // Exit mask, options and language panel: each Back below must close just the last one
        // opened.
        Assert.Equal(3, m.StackCount);
        m.Back();
        Assert.False(m.IsShown("LanguagePanel"));
        Assert.True(m.IsShown("OptionPanel"));
        m.Tap("ContactRow");
        m.Back();
        Assert.False(m.IsShown("ContactPanel"));
        Assert.True(m.IsShown("OptionPanel"));
        m.Back();
        Assert.False(m.IsShown("OptionPanel"));
        Assert.Equal(1, m.StackCount);

        m.Back(); // nothing open: the exit mask answers
        Assert.True(m.IsShown("ExitMaskToast"));
        Assert.Contains(TextCenter.ExitNotice, m.Texts());
        // A single press at the bottom of the stack only shows the notice; quitting takes a second
        // one.
        Assert.False(m.World.QuitRequested);
    }

    [Fact]
    public void ClosingButtonsKeepTheStackInStep()
    {
        using var m = new MenuTestHost();
        m.Tap("OptionButton");
        m.Tap("LanguageRow");
        m.Tap("LanguageClose");
        m.Tap("ContactRow");
        m.Tap("ContactClose");
        m.Tap("OptionClose");
        Assert.Equal(1, m.StackCount);

        // Closing what is already closed, or opening what is open, must not push or pop another panel's entry.
        var ui = m.Get<OptionUi>("OptionUi");
        ui.CloseButtonClick();
        ui.HideContactUs();
        m.Get<LanguagePanel>("LanguagePanel").Hide();
        ui.OptionButtonClick();
        ui.OptionButtonClick();
        // The second click on the open panel pushes nothing, so the count is the exit mask plus
        // one. A doubled entry would make it 3, and the Back below would leave 2.
        Assert.Equal(2, m.StackCount);
        m.Back();
        Assert.Equal(1, m.StackCount);
        m.Back();
        Assert.True(m.IsShown("ExitMaskToast"));
    }

    [Fact]
    public void AnOpenPanelStopsTouchesToTheMenuBelow()
    {
        using var m = new MenuTestHost();
        m.Tap("OptionButton");
        m.Tap("StartButton"); // covered by the panel's dim layer
        Assert.Equal(MenuScene.Name, m.Scene);
        Assert.True(m.IsShown("OptionPanel"));
    }

    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.1f, false)]
    public void TwoBackPressesQuitOnlyWhileTheMaskIsUp(float secondsApart, bool quits)
    {
        using var m = new MenuTestHost();
        m.Back();
        Assert.True(m.IsShown("ExitMaskToast"));
        // The mask stays up for three seconds. For 2.9 the wait is about 2.87 s, and the two
        // frames of the first Back make up the rest, so the second press still finds the mask; for
        // 3.1 it comes too late.
        m.Host.RunSeconds(secondsApart - 2f / 60f); // Back() itself runs two frames
        m.Back();
        Assert.Equal(quits, m.World.QuitRequested);
        if (quits) return;
        Assert.True(m.IsShown("ExitMaskToast")); // shown again, for another three seconds
        // Two frames plus 2.9 s is about 2.93 s, just inside the new three seconds; the further
        // 0.2 s brings it to about 3.13 s, just past them. This shows that the second press
        // started the time afresh.
        m.Host.RunSeconds(2.9f);
        Assert.True(m.IsShown("ExitMaskToast"));
        m.Host.RunSeconds(0.2f);
        Assert.False(m.IsShown("ExitMaskToast"));
        Assert.False(m.World.QuitRequested);
    }
}
