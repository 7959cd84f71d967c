/*
 * Works the options panel and the panels it opens by tapping named objects in a running menu. The
 * results are read in two places: the stored settings in Archive, and what the player sees, such
 * as sprites, colours, texts and the order of drawing. Where a setting must outlive the session,
 * Restart brings up a second menu on the same stored data. Panels lie in layers, so closing the
 * language or contact panel has to leave the options open beneath it.
 */
using Quarlex.Game.Data;
using Quarlex.Game.Localisation;
using Quarlex.Game.Menus;
using Quarlex.Game.Scenes;
using Text = Quarlex.Engine.Text;

namespace Quarlex.Tests.Menu;

public class MenuOptionsTests
{
    /// <summary>Where in the interface's draw order the gear's icon, and each panel's dimmed screen, are drawn.</summary>
    private static (int gear, int optionsDim, int languageDim) DrawOrder(MenuTestHost m)
    {
        var items = m.World.Ui.BuildDrawList().Items;
        // -1 stands for not drawn; the callers check for it, since a comparison of positions alone
        // could pass with a missing item.
        int gear = -1, options = -1, language = -1;
        var optionDim = m.Get<Image>("OptionPanel").color;
        for (int i = 0; i < items.Length; i++)
        {
            // A later item is drawn over an earlier one, so a higher index means nearer to the
            // viewer. The gear is known by its texture, and if that is drawn more than once the
            // last one counts.
            if (items[i].Texture == MenuArt.Gear.texture) gear = i;
            else if (items[i].Kind == UiDrawKind.Quad && items[i].Color.r == optionDim.r && items[i].Color.g == optionDim.g && items[i].Color.b == optionDim.b)
            {
                // Both dims are plain quads of the same red, green and blue, so only their order
                // tells them apart: the first is the options', the second the language panel's.
                // Alpha is not compared. With only the options open, language stays -1.
                if (options < 0) options = i;
                else if (language < 0) language = i;
            }
        }
        return (gear, options, language);
    }

    [Fact]
    public void TheGearStaysBrightAboveTheDimmedOptionsAndClosesThemButNotAboveThePanelsTheyOpen()
    {
        using var m = new MenuTestHost();
        m.Tap("OptionButton");
        m.Host.RunSeconds(0.5f);
        Assert.True(m.IsShown("OptionPanel"));
        var (gear, optionsDim, _) = DrawOrder(m);
        // For example, a gear at 12 over a dim at 8 is bright, while a gear at 5 would be darkened
        // by it.
        Assert.True(gear > optionsDim && optionsDim >= 0, $"gear drawn at {gear}, the options' dim at {optionsDim}");

        m.Tap("LanguageRow");
        m.Host.RunSeconds(0.5f);
        var (gear2, _, languageDim) = DrawOrder(m);
        Assert.True(languageDim > gear2 && gear2 >= 0, $"gear drawn at {gear2}, the language panel's dim at {languageDim}");
        // Closes only the language panel, so the gear is above the options' dim again and can be
        // tapped.
        m.Back();

        // A tap on it, above the dimmed screen, closes the options again; the next one opens them.
        m.Tap("OptionButton");
        Assert.False(m.IsShown("OptionPanel"));
        Assert.Equal(1, m.StackCount);
        m.Tap("OptionButton");
        Assert.True(m.IsShown("OptionPanel"));
    }

    [Fact]
    public void TheSoundSwitchTogglesTheStoredSwitchAndItsLookAndPersists()
    {
        using var m = new MenuTestHost();
        m.Tap("OptionButton");
        var voice = m.Get<VoiceSwitch>("SoundRow");
        var badge = m.Get<Image>("SoundBadge");
        var icon = m.Get<Image>("SoundBadgeIcon");
        Assert.True(Archive.Voice);
        Assert.True(voice.ShownState);
        Assert.Same(MenuArt.SpeakerOn, icon.sprite);
        Assert.Equal(MenuScene.BadgeOnColor, badge.color);

        // One tap has to change the stored switch, the icons on the badge and in the row, and both
        // colours together.
        m.Tap("SoundRow");
        Assert.False(Archive.Voice);
        Assert.Same(MenuArt.SpeakerOff, icon.sprite);
        Assert.Same(MenuArt.SpeakerOff, m.Child<Image>("SoundRow", "Icon").sprite);
        Assert.Equal(MenuScene.BadgeOffColor, badge.color);
        Assert.Equal(MenuScene.RowColor, m.Get<Image>("SoundRow").color);

        // The block disposes the restarted menu before the first one, which is still held by the
        // outer using.
        using (var again = m.Restart())
        {
            Assert.False(Archive.Voice);
            again.Tap("OptionButton");
            Assert.Same(MenuArt.SpeakerOff, again.Get<Image>("SoundBadgeIcon").sprite);
            Assert.Equal(MenuScene.BadgeOffColor, again.Get<Image>("SoundBadge").color);

            // The switch starts off here: two taps go on and off again, and the third ends on.
            // Both looks are thus checked after a restart, not only the one that was loaded.
            again.Tap("SoundRow");
            again.Tap("SoundRow");
            Assert.False(Archive.Voice); // twice leaves it where it was
            Assert.Same(MenuArt.SpeakerOff, again.Get<Image>("SoundBadgeIcon").sprite);
            again.Tap("SoundRow");
            Assert.True(Archive.Voice);
            Assert.Same(MenuArt.SpeakerOn, again.Get<Image>("SoundBadgeIcon").sprite);
            Assert.Equal(MenuScene.RowSoundOnColor, again.Get<Image>("SoundRow").color);
        }
    }

    [Fact]
    public void TheSwitchFollowsTheStoredStateWhoeverChangesIt()
    {
        using var m = new MenuTestHost();
        m.Tap("OptionButton");
        // Written straight to the store without a tap. The icon must still change within a frame,
        // so the switch can't rely on its own click to refresh.
        Archive.Voice = false;
        m.Host.RunFrames(1);
        Assert.Same(MenuArt.SpeakerOff, m.Get<Image>("SoundBadgeIcon").sprite);
    }

    [Fact]
    public void TheLanguagePanelOffersEveryLanguageInItsOwnName()
    {
        using var m = new MenuTestHost();
        m.Tap("OptionButton");
        m.Tap("LanguageRow");
        var texts = m.Texts();
        // Column 0 is not a language, so the names are checked from column 1 on.
        for (int column = 1; column < TextLanguages.NativeName.Length; column++)
            Assert.Contains(TextLanguages.NativeName[column], texts);
        // The menu starts in English, code 10, so only that button may have the current colour;
        // Spanish, code 34, stands for one that isn't chosen.
        Assert.Equal(MenuScene.CurrentLanguageColor, m.Get<Image>("Language10").color);
        Assert.Equal(MenuScene.RowColor, m.Get<Image>("Language34").color);
    }

    /// <summary>
    /// The last value is the name shown on the options panel, which need not be in the language
    /// itself: code 22 expects "Japanese".
    /// </summary>
    [Theory]
    [InlineData(10, "Options", "Sound", "English")]
    [InlineData(40, "选项", "声音", "简体中文")]
    [InlineData(41, "選項", "聲音", "繁體中文")]
    [InlineData(22, "オプション", "サウンド", "Japanese")]
    [InlineData(14, "Options", "Son", "French")]
    [InlineData(15, "Optionen", "Ton", "German")]
    [InlineData(21, "Opzioni", "Suono", "Italian")]
    [InlineData(23, "옵션", "사운드", "Korean")]
    [InlineData(28, "Opções", "Som", "Portuguese")]
    [InlineData(30, "Настройки", "Звук", "Russian")]
    [InlineData(34, "Opciones", "Sonido", "Spanish")]
    public void PickingALanguageStoresItAndRelabelsTheMenuAtOnce(int code, string option, string sound, string shownName)
    {
        // Start in another language, so every case is a real change.
        using var m = new MenuTestHost(languageCode: code == 30 ? 34 : 30);
        m.Tap("OptionButton");
        m.Tap("LanguageRow");
        m.Tap("Language" + code);

        Assert.Equal(code, Archive.Language);
        // Picking closes the language panel by itself but leaves the options open, where the new
        // labels are read next.
        Assert.False(m.IsShown("LanguagePanel"));
        Assert.True(m.IsShown("OptionPanel"));
        var texts = m.Texts();
        Assert.Contains(option, texts);
        Assert.Contains(sound, texts);
        Assert.Contains(shownName, texts);
        // These two are compared with TextCenter, which already answers in the new language, so a
        // label left in the old one fails. ProModeText lies outside the options panel and must
        // follow as well.
        Assert.Equal(TextCenter.RateUs, m.Child<Text>("RateRow", "Label").text);
        Assert.Equal(TextCenter.ProMode, m.Get<Text>("ProModeText").text);
    }

    [Fact]
    public void TheChosenLanguageIsThereAfterARestart()
    {
        // Starts with 22 and picks 34, so the restarted menu can only show Spanish if the choice
        // was stored; the starting language must not come back.
        using var m = new MenuTestHost(languageCode: 22);
        m.Tap("OptionButton");
        m.Tap("LanguageRow");
        m.Tap("Language34");
        using var again = m.Restart();
        Assert.Equal(34, Archive.Language);
        again.Tap("OptionButton");
        Assert.Contains("Opciones", again.Texts());
        Assert.Contains("Spanish", again.Texts());
    }

    [Fact]
    public void TheContactPanelShowsTheVersionAndTheDataFolder()
    {
        using var m = new MenuTestHost();
        m.Tap("OptionButton");
        m.Tap("ContactRow");
        var texts = m.Texts();
        Assert.Contains(Application.version, texts);
        Assert.Contains(m.T.DataFolder, texts);

        // The folder is one long word: it breaks inside it, in whole lines that keep to the panel.
        var folder = m.Get<Text>("DataFolder");
        var lines = new HashSet<float>();
        foreach (var g in folder.Layout.Glyphs)
        {
            // No glyph may start outside the text's own width, which a path without a place to
            // break would otherwise do.
            Assert.InRange(g.X, 0f, folder.rectTransform.rect.width);
            // Glyphs of one line share a Y, so the number of distinct values is the number of
            // lines. At least 2 proves that the path was broken at all.
            lines.Add(g.Y);
        }
        Assert.InRange(lines.Count, 2, 4);
        m.Tap("ContactClose");
        Assert.False(m.IsShown("ContactPanel"));
        Assert.True(m.IsShown("OptionPanel"));
    }

    [Fact]
    public void RatingOnlyNotesTheRequestAndThanksBriefly()
    {
        using var m = new MenuTestHost();
        m.Tap("OptionButton");
        var lines = new List<string>();
        // The event is static and would keep adding to this list during later tests, so the
        // handler is taken off in the finally block even if the tap throws.
        DevLog.LineWritten += lines.Add;
        try { m.Tap("RateRow"); }
        finally { DevLog.LineWritten -= lines.Add; }
        Assert.Contains(lines, l => l.Contains("Rate Show"));
        Assert.Equal(MenuScene.Name, m.Scene);
        Assert.True(m.IsShown("RateThanks"));
        // The extra 0.1 s puts the check just past the end of the note's time.
        m.Host.RunSeconds(OptionUi.RateNoteTime + 0.1f);
        Assert.False(m.IsShown("RateThanks"));
    }
}
