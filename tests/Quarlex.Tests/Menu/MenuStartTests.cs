/*
 * Drives the menu's buttons and labels through MenuTestHost and checks which scene loads, which
 * game mode is set and what text is drawn. Saved progress is prepared in the beforeLoad callback,
 * which runs once the host exists but before the menu scene is built, so the menu starts up
 * already seeing it. After a tap, the tests read the current scene name and the static GameMode.
 */
using Quarlex.Game;
using Quarlex.Game.Data;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Scenes;
using Text = Quarlex.Engine.Text;

namespace Quarlex.Tests.Menu;

public class MenuStartTests
{
    [Theory]
    [InlineData(false, "Teach")]
    [InlineData(true, "Game")]
    public void StartGoesToTheTutorialUntilItWasWatchedAndSetsTheNormalMode(bool watched, string expected)
    {
        using var m = new MenuTestHost(beforeLoad: () =>
        {
            if (watched) Archive.HasWatchTeach = true;
        });
        // Starting from 2 makes the last assertion prove that the tap writes 1, whichever scene it
        // leads to.
        GameProcess.GameMode = 2; // left over from a professional round
        m.Tap("StartButton");
        Assert.Equal(expected, m.Scene);
        Assert.Equal(1, GameProcess.GameMode);
    }

    [Fact]
    public void AFirstTimePlayerWhoFinishesTheTutorialStartsTheGameNextTime()
    {
        using var m = new MenuTestHost();
        m.Tap("StartButton");
        Assert.Equal("Teach", m.Scene);

        Archive.HasWatchTeach = true; // what finishing the tutorial stores
        m.World.Scenes.LoadNow(MenuScene.Name);
        m.Host.RunFrames(2);
        m.Tap("StartButton");
        Assert.Equal("Game", m.Scene);
    }

    [Fact]
    public void ProfessionalStartIsHiddenUntilUnlocked()
    {
        using var m = new MenuTestHost();
        Assert.False(m.IsShown("ProModeButton"));
        Assert.DoesNotContain(TextCenter.ProMode, m.Texts());
    }

    [Theory]
    [InlineData(SystemLanguage.English, "PRO MODE")]
    [InlineData(15, "PROFI-MODUS")]
    [InlineData(22, "プロモード")]
    public void UnlockedProfessionalStartIsLabelledFromTheTextStoreAndStartsAProRound(int language, string label)
    {
        using var m = new MenuTestHost(language, beforeLoad: () => Archive.UnlockProMode = true);
        Assert.True(m.IsShown("ProModeButton"));
        Assert.Equal(label, m.Get<Text>("ProModeText").text);
        Assert.Contains(label, m.Texts());

        m.Tap("ProModeButton");
        Assert.Equal("Game", m.Scene);
        Assert.Equal(2, GameProcess.GameMode);
    }

    [Fact]
    public void TheFirstLaunchIsMarkedOnceAndTheFrameRateAskedFor()
    {
        // The assertion inside beforeLoad pins the flag as unset just before the menu loads, so
        // finding it set afterwards means that loading the menu set it. Restart passes no callback
        // and reuses the data folder, so the second check reads a flag that outlived the first
        // host.
        using var m = new MenuTestHost(beforeLoad: () => Assert.False(Archive.HasTrackFirstLaunch));
        Assert.True(Archive.HasTrackFirstLaunch);
        Assert.Equal(60, Application.targetFrameRate);
        using var again = m.Restart();
        Assert.True(Archive.HasTrackFirstLaunch);
    }

    [Fact]
    public void TheTutorialButtonLoadsTheTutorial()
    {
        using var m = new MenuTestHost(beforeLoad: () => Archive.HasWatchTeach = true);
        m.Tap("TeachButton");
        Assert.Equal("Teach", m.Scene);
    }

    [Fact]
    public void TheCoinBalanceIsShownAndFollowsChanges()
    {
        // The coins are added before the menu is built, which tests the first drawing; the 6 added
        // later test the refresh, 1234 + 6 = 1240, after one frame. Texts() is a list, so these
        // checks compare whole labels, not parts of them.
        using var m = new MenuTestHost(beforeLoad: () => CoinData.Ins.GetCoin(1234, "test"));
        Assert.Contains("1234", m.Texts());
        CoinData.Ins.GetCoin(6, "test");
        m.Host.RunFrames(1);
        Assert.Contains("1240", m.Texts());
        Assert.DoesNotContain("1234", m.Texts());
    }

    [Fact]
    public void TheProgramStartsOnTheMenu()
    {
        Assert.Equal(MenuScene.Name, GameRuntime.DefaultScene);
        using var m = new MenuTestHost();
        Assert.Contains("Quarlex", m.Texts());
    }
}
