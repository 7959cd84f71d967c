/*
 * Plays through the menu, tutorial, pause, continue offer, result screen and sponsored break with
 * key presses alone. Most steps follow one pattern: bring the focus to a named button, press
 * Return, then check the state or where the focus went. On a screen whose focus ring is hidden,
 * the first Return only shows the ring, and the next one presses the button. The tutorial and the
 * throws use the lane keys instead and need no focus.
 */
using Quarlex.Game.Data;
using Quarlex.Game.Menus;
using Quarlex.Game;
using Quarlex.Game.Scenes;
using Quarlex.Game.Services;
using Quarlex.Tests.RoundEnd;
using Quarlex.Tests.Tutorial;

namespace Quarlex.Tests.Menu;

/// <summary>The whole game without a mouse: every screen is gone through with the keyboard's focus and keys.</summary>
public class KeyboardOnlyTests
{
    /// <summary>
    /// Indexed by lane, from Q for lane 0 to R for lane 3.
    /// </summary>
    private static readonly KeyCode[] LaneKeys = { KeyCode.Q, KeyCode.W, KeyCode.E, KeyCode.R };

    /// <summary>
    /// Null while the ring is hidden, even if some element is already the current one, so a test
    /// can't pass on a focus the player doesn't see.
    /// </summary>
    private static string? Focused(World w) => w.Ui.Focus.Visible ? w.Ui.Focus.Current?.name : null;

    /// <summary>Tabs round the screen until the named button has the focus; fails if Tab never reaches it.</summary>
    private static void TabTo(HeadlessHost host, string name)
    {
        // Presses nothing if the button already has the focus. The limit of 40 ends the loop on a
        // screen where Tab never gets there, and the assert then names the button that had the
        // focus instead.
        for (int i = 0; i < 40 && Focused(host.World) != name; i++) host.PressKey(KeyCode.Tab);
        Assert.Equal(name, Focused(host.World));
    }

    private static void Press(HeadlessHost host, KeyCode key, int times = 1)
    {
        for (int i = 0; i < times; i++) host.PressKey(key);
    }

    [Fact]
    public void TheMenuItsOptionsAndTheLanguagePanelGoByKeys()
    {
        using var m = new MenuTestHost();
        var host = m.Host;
        var settings = m.World.Settings;
        // This Return doesn't start the game: it only makes the ring visible, so the menu is still
        // there for the Tab presses that follow.
        Press(host, KeyCode.Return);
        Assert.Equal("StartButton", Focused(m.World)); // the ring shows first where the screen starts
        TabTo(host, "OptionButton");
        Press(host, KeyCode.Return);
        Assert.True(m.IsShown("OptionPanel"));
        Assert.Equal("SoundRow", Focused(m.World));

        Press(host, KeyCode.DownArrow);
        Assert.Equal("MusicVolumeRow", Focused(m.World));
        Press(host, KeyCode.LeftArrow, 3);
        // Three presses end at 70 here and one press ends at 90 below, which fits steps of 10 down
        // from 100.
        Assert.Equal(70, settings.MusicVolume);
        Press(host, KeyCode.DownArrow);
        Press(host, KeyCode.LeftArrow);
        Assert.Equal(90, settings.EffectsVolume);
        Press(host, KeyCode.DownArrow);
        Press(host, KeyCode.Return);
        Assert.True(settings.BrickSymbols);
        Press(host, KeyCode.DownArrow);
        Press(host, KeyCode.Return);
        Assert.True(settings.ReducedMotion);
        Press(host, KeyCode.DownArrow);
        Press(host, KeyCode.Return);
        Assert.Equal(2, settings.MusicSet);
        Press(host, KeyCode.M); // the M key also moves the soundtrack on, here on the menu
        Assert.Equal(3, settings.MusicSet);

        Press(host, KeyCode.DownArrow);
        Assert.Equal("LanguageRow", Focused(m.World));
        Press(host, KeyCode.Return);
        Assert.True(m.IsShown("LanguagePanel"));
        // The language constant is a number, so the name is built as "Language22", the way the
        // panel's buttons are called.
        TabTo(host, "Language" + SystemLanguage.Japanese);
        Press(host, KeyCode.Return);
        Assert.Equal(SystemLanguage.Japanese, Archive.Language);
        Assert.False(m.IsShown("LanguagePanel"));
        Assert.Equal("LanguageRow", Focused(m.World)); // back where it was before the panel

        Press(host, KeyCode.Escape);
        Assert.False(m.IsShown("OptionPanel"));
        // Closing with Escape also gives the focus back to the button that opened the panel.
        Assert.Equal("OptionButton", Focused(m.World));
        TabTo(host, "StartButton");
        Press(host, KeyCode.Return);
        Assert.Equal(MenuStartButton.TeachSceneName, m.Scene);
    }

    [Fact]
    public void TheTutorialIsPlayedWithTheLaneKeysAndLeftForTheGameWithA()
    {
        using var rig = new TeachRig();
        var host = rig.Host;
        // Each pass plays one awaited key or waits a little. The limit of 200 passes keeps a stuck
        // lesson from hanging the test; the assert after the loop then reports it.
        for (int i = 0; i < 200 && !TeachRig.Gp.s_InOverState; i++)
        {
            int lane = TeachRig.Gate.s_CurntKeyTouch;
            // A negative lane means no key is asked for at the moment, and it would not be a valid
            // index into LaneKeys.
            if (lane < 0) { host.RunFrames(5); continue; }
            // The count is read before the key goes down, so any change after that shows the input
            // was taken. The key is held until then, for at most 120 frames, and the next pass
            // starts only after the landing.
            int count = TeachRig.Gp.s_RightInputCount;
            host.KeyDown(LaneKeys[lane]);
            host.RunUntil(() => TeachRig.Gp.s_RightInputCount != count, 120);
            host.KeyUp(LaneKeys[lane]);
            rig.UntilLanded();
        }
        Assert.True(TeachRig.Gp.s_InOverState, "the lessons should be done by keys");
        host.RunSeconds(0.5f);
        host.KeyDown(KeyCode.A);
        Assert.True(host.RunUntil(() => host.World.Scenes.CurrentName == GameScene.Name, 120), "A should leave for the game");
    }

    [Fact]
    public void PauseTheContinueOfferAndTheResultScreenGoByKeys()
    {
        using var r = new RoundEndRig();
        var host = r.Host;
        Press(host, KeyCode.W); // the first throw starts the round
        Assert.Equal(3, r.State);
        Press(host, KeyCode.Escape);
        Assert.True(r.Gp.IsPause);
        // The first Return shows the ring on the resume button while the game stays paused; the
        // second one resumes it.
        Press(host, KeyCode.Return);
        Assert.Equal("ResumeButton", Focused(r.World));
        Press(host, KeyCode.Return);
        Assert.False(r.Gp.IsPause);

        r.LoseFirstLife();
        TabTo(host, "Decline");
        Press(host, KeyCode.Return);
        Assert.True(host.RunUntil(() => r.State == 8, 240), "the result screen should follow the declined offer");
        host.RunSeconds(1f);
        TabTo(host, "ReplayButton");
        Press(host, KeyCode.Return);
        // A replay is ready only after some frames, so the test polls for up to 600 of them rather
        // than checking at once.
        Assert.True(host.RunUntil(() => r.Gp.IsGameReady, 600), "the replay should bring a new round");
    }

    [Fact]
    public void TheSponsoredBreakTakesTheFocusAndIsClosedByKeys()
    {
        using var r = new RoundEndRig(AdsMode.Simulated);
        var host = r.Host;
        r.H.WaitForRewardAd();
        Press(host, KeyCode.W);
        r.LoseFirstLife();
        // Again the first Return only shows the ring; the second accepts the offer and brings up
        // the break.
        Press(host, KeyCode.Return);
        Assert.Equal("AdContinue", Focused(r.World)); // where the offer's focus starts
        Press(host, KeyCode.Return);
        Assert.True(ADSManager.IsShowingAd, "the break should be up");
        host.RunFrames(2);
        Press(host, KeyCode.Tab);
        Assert.Equal("CloseButton", Focused(r.World)); // the only thing it lets be pressed
        Press(host, KeyCode.Return);
        host.RunFrames(2);
        Assert.False(ADSManager.IsShowingAd);
    }
}
