/*
 * Checks that the texts of the desktop screens are present in the language table and reach the
 * screen in the chosen language. The first tests read the table itself, through CSVTools into a
 * grid indexed by column and then row, and fill its placeholders. The others start a game host
 * with a language code, drive the sponsored break, the menu or the end of a round, and compare
 * what is shown with literals or with cells of the same table. TextLanguages.ColumnOf turns a
 * language code into a table column. Tests that hook the static log or switch the static ad mode
 * put it back in a finally block.
 */
using Quarlex.Game;
using Quarlex.Game.Data;
using Quarlex.Game.Localisation;
using Quarlex.Game.Scenes;
using Quarlex.Game.Services;
using Quarlex.Game.Shop;
using Quarlex.Tests.Menu;
using Quarlex.Tests.RoundEnd;
using Quarlex.Tests.Services;
using Text = Quarlex.Engine.Text;

namespace Quarlex.Tests.Localisation;

/// <summary>The desktop screens' own texts: their rows in the table, and the screens showing them in the chosen language.</summary>
public class DesktopTextTests
{
    /// <summary>
    /// The desktop rows begin right after SwipeToStart and run up to RowCount, so a fixed row
    /// inserted between them falls under the checks below without further change.
    /// </summary>
    private const int FirstDesktopRow = TextRows.SwipeToStart + 1;

    private static string?[,] RealTable() => CSVTools.SplitCsvGrid(LanguageTableAsset.Read());

    /// <summary>
    /// Counts the places where a number goes in, written "%s" or with a position as in "%1$s".
    /// "100%% %s" gives 1, because the doubled percent sign is text.
    /// </summary>
    private static int CountPlaceholders(string text)
    {
        int n = 0;
        for (int i = 0; i + 1 < text.Length; i++)
        {
            if (text[i] != '%') continue;
            // Stepping over the second character of the pair keeps "%%s" from being read as a
            // percent sign followed by a placeholder: it counts 0.
            if (text[i + 1] is 's' or '%') { n += text[i + 1] == 's' ? 1 : 0; i++; }
            else if (i + 3 < text.Length && text[i + 2] == '$' && text[i + 3] == 's') n++;
        }
        return n;
    }

    /// <summary>
    /// Walks the fixed desktop rows and then the keyed rows after them. A fixed row needs an
    /// English default, a label of its own and a filled cell in each language column.
    /// </summary>
    [Fact]
    public void EveryDesktopRowIsLabelledFilledAndCarriesExactlyTheNumbersItIsGiven()
    {
        var table = RealTable();
        var labels = new HashSet<string>();
        for (int row = FirstDesktopRow; row < TextRows.RowCount; row++)
        {
            Assert.True(TextRows.IsShown(row), $"row {row} has no English default");
            Assert.False(string.IsNullOrWhiteSpace(table[0, row]), $"row {row} has no label");
            Assert.True(labels.Add(table[0, row]!), $"label {table[0, row]} twice");
            // Rows listed in OneNumberRows are given one number when shown. Their cells must hold
            // one placeholder, and the cells of other rows none, or a translation would drop the
            // number or show a bare "%s".
            bool counts = Array.IndexOf(TextRows.OneNumberRows, row) >= 0;
            for (int column = 1; column < TextRows.ColumnCount; column++)
            {
                string cell = table[column, row]!;
                Assert.False(string.IsNullOrWhiteSpace(cell), $"row {row}, column {column}");
                Assert.Equal(counts ? 1 : 0, CountPlaceholders(cell));
                if (!counts) continue;
                // Formatting with a real number also catches a placeholder that is counted but not
                // filled: 37 has to appear and no percent sign may be left.
                string shown = PlaceholderText.Format(cell, 37);
                Assert.Contains("37", shown);
                Assert.DoesNotContain("%", shown);
            }
        }
        // Rows after the fixed ones are read by key: each is declared where the game reads it, so a row added to
        // the table is never silently ignored.
        var declared = KeyedTextTests.DeclaredKeys();
        // Rows from RowCount on have no fixed index, so only their key ties them to the game. A
        // row with an empty label is let through as a blank line.
        for (int row = TextRows.RowCount; row < table.GetLength(1); row++)
            Assert.True(string.IsNullOrEmpty(table[0, row]) || declared.Contains(table[0, row]!), $"row {row} ({table[0, row]}) is in the table but not in the game");
        // The fixed rows keep their places.
        Assert.Equal("SwipeToStart", table[0, TextRows.SwipeToStart]);
        // Code finds fixed rows by index, so a row inserted or removed above these two would shift
        // every later text by one. Checking two labels by name reveals such a shift.
        Assert.Equal("ProMode", table[0, TextRows.ProMode]);
    }

    /// <summary>
    /// A plain "%s" takes the next unused value, while "%2$s" names its position and uses up
    /// nothing. In "%2$s|%s" with only 5 given, position 2 is empty and the plain one still gets 5,
    /// which makes "|5".
    /// </summary>
    [Theory]
    [InlineData("Reward in %s s", 5, "Reward in 5 s")]
    [InlineData("%1$s 秒", 5, "5 秒")]
    [InlineData("%s, %s", 5, "5, ")]       // a second number the text does not get stays empty
    [InlineData("%2$s|%s", 5, "|5")]
    [InlineData("100%% %s", 5, "100% 5")]
    public void OneNumberFillsTheFirstPlaceholder(string template, int value, string expected)
    {
        Assert.Equal(expected, PlaceholderText.Format(template, value));
    }

    /// <summary>
    /// Damages two rows in different ways, one cut short and one missing altogether, and expects
    /// English for both, German for the rest and a single log line naming the two row numbers.
    /// </summary>
    [Fact]
    public void AMissingDesktopCellFallsBackToEnglishWithTheOtherMissingRows()
    {
        using var t = new Support.GameTestHost(languageCode: 15);
        // Splitting on line feeds lets a line be addressed by its row constant. That holds as long
        // as the table writes breaks inside a cell as a backslash and n.
        var rows = LanguageTableAsset.Read().Split('\n');
        // Only the label and the English cell remain, so the German column of this row is missing.
        rows[TextRows.BreakSkip] = "BreakSkip,Skip";
        var lines = new List<string>();
        DevLog.LineWritten += lines.Add;
        try
        {
            // The object stays inactive until its table is assigned, so that the text center
            // starts up with this table and not with the regular one.
            var go = new GameObject("TextCenter");
            go.SetActive(false);
            go.AddComponent<TextCenter>().m_LanguageCSVFile = string.Join('\n', rows[..(TextRows.NewBest)]);
            go.SetActive(true);
        }
        finally { DevLog.LineWritten -= lines.Add; }
        Assert.Equal("Skip", TextCenter.BreakSkip);
        Assert.Equal("NEW BEST!", TextCenter.NewBest);          // the table stops before its row
        Assert.Equal("Schließen", TextCenter.BreakClose);
        // Both row numbers must stand side by side in one message, which shows that missing cells
        // are gathered first and reported together.
        Assert.Single(lines, l => l.Contains("language table") && l.Contains($"{TextRows.BreakSkip}, {TextRows.NewBest}"));
    }

    /// <summary>
    /// Follows one rewarded break from its countdown to the earned reward, in five languages. The
    /// literals pin the translations with the numbers 5 and 3 already filled in.
    /// </summary>
    [Theory]
    [InlineData(10, "Sponsored break", "Reward in 5 s", "Skip", "Reward earned.\nClosing in 3 s", "Close")]
    [InlineData(15, "Werbepause", "Belohnung in 5 s", "Überspringen", "Belohnung erhalten.\nSchließt in 3 s", "Schließen")]
    [InlineData(30, "Рекламная пауза", "Награда через 5 с", "Пропустить", "Награда получена.\nЗакрытие через 3 с", "Закрыть")]
    [InlineData(22, "広告タイム", "報酬まであと5秒", "スキップ", "報酬を獲得しました。\nあと3秒で閉じます", "閉じる")]
    [InlineData(40, "广告时间", "5 秒后获得奖励", "跳过", "已获得奖励。\n3 秒后关闭", "关闭")]
    public void TheSponsoredBreakSpeaksTheChosenLanguage(int code, string title, string countdown, string skip, string earned, string close)
    {
        using var h = new ServicesTestHost();
        TextSceneBuilder.AddTextCenter();
        TextCenter.SetLanguageByUserSelect(code);
        // The wait comes before the request because an ad has to be ready before ShowRewardAd can
        // open the break.
        h.WaitForRewardAd();
        ADSManager.Ins.ShowRewardAd(null, "DoubleCoins", false);
        h.Host.RunFrames(1);

        var texts = h.T.World.Ui.BuildDrawList().VisibleTexts();
        Assert.Contains(title, texts);
        Assert.Contains(TextCenter.SponsoredBreakSubtitle, texts);
        // The countdown label holds two parts, the running count and, after a line break, the
        // warning that closing early gives no reward. They are checked from each end.
        Assert.StartsWith(countdown + "\n", h.Break.CountdownText.PlainText);
        Assert.EndsWith(TextCenter.BreakNoRewardIfClosed, h.Break.CountdownText.PlainText);
        Assert.Contains(TextCenter.BreakSkip, texts);
        Assert.Equal(skip, h.Break.CloseLabel.text);
        Assert.StartsWith(RealTable()[TextLanguages.ColumnOf(code), TextRows.SponsoredBreakPaused]!, h.Break.MessageText.PlainText);

        // The extra tenth of a second passes the end of the five-second countdown while the
        // closing count that follows still reads 3.
        h.Host.RunSeconds(5.1f);
        Assert.Equal(earned, h.Break.CountdownText.text);
        Assert.Equal(close, h.Break.CloseLabel.text);
        // Both sides are false for English and true for the other codes, so a title left in
        // English fails for a translated language.
        Assert.Equal(TextLanguages.EnglishColumn != TextLanguages.ColumnOf(code), h.Break.TitleText.text != "Sponsored break");
    }

    /// <summary>
    /// Opens the same break twice with a language change in between. Texts set only at the first
    /// opening would still be English at the second.
    /// </summary>
    [Fact]
    public void TheBreakTakesTheLanguageInUseEachTimeItOpensAndItsButtonKeepsItsLabelInside()
    {
        using var h = new ServicesTestHost();
        TextSceneBuilder.AddTextCenter();
        h.WaitForFullScreenAd();
        ADSManager.Ins.ShowFullScreenAd(null);
        Assert.Equal("The game continues in 5 s", h.Break.CountdownText.text);
        // The first break has to be closed before the language changes and another ad is awaited,
        // because the second half is about a fresh opening.
        h.TapClose();

        TextCenter.SetLanguageByUserSelect(15);
        h.WaitForFullScreenAd();
        ADSManager.Ins.ShowFullScreenAd(null);
        Assert.Equal("Werbepause", h.Break.TitleText.text);
        Assert.Equal("Das Spiel geht in 5 s weiter", h.Break.CountdownText.text);
        var label = h.Break.CloseLabel;
        Assert.Equal("Überspringen", label.text);
        float buttonWidth = h.Break.CloseButton.gameObject.rectTransform!.rect.width;
        Assert.InRange(label.preferredWidth, 1f, buttonWidth - 20f);   // shrunk to fit, not cut or spilling over

        // The label changes from "Überspringen" to "Schließen" when the countdown ends, so its
        // width is measured again for the new word.
        h.Host.RunSeconds(5.1f);
        Assert.Equal("Danke fürs Zuschauen.\nSchließt in 3 s", h.Break.CountdownText.text);
        Assert.Equal("Schließen", label.text);
        Assert.InRange(label.preferredWidth, 1f, buttonWidth - 20f);
    }

    [Theory]
    [InlineData(10, "Press Esc again to quit", "Version", "Saved data")]
    [InlineData(15, "Zum Beenden erneut Esc drücken", "Version", "Gespeicherte Daten")]
    [InlineData(30, "Нажмите Esc ещё раз, чтобы выйти", "Версия", "Сохранённые данные")]
    [InlineData(22, "もう一度 Esc を押すと終了します", "バージョン", "セーブデータ")]
    [InlineData(41, "再按一次 Esc 退出遊戲", "版本", "存檔資料")]
    [InlineData(14, "Rappuyez sur Échap pour quitter", "Version", "Données sauvegardées")]
    public void TheMenusExitNoticeAndContactPanelSpeakTheChosenLanguage(int code, string exit, string version, string data)
    {
        using var m = new MenuTestHost(languageCode: code);
        m.Tap("OptionButton");
        m.Tap("ContactRow");
        var texts = m.Texts();
        Assert.Contains(version, texts);
        Assert.Contains(data, texts);
        // Two steps back leave the contact panel and the options. The third, made on the bare
        // menu, raises the exit notice.
        m.Back();
        m.Back();
        m.Back();
        Assert.True(m.IsShown("ExitMaskToast"));
        Assert.Contains(exit, m.Texts());
        AssertInside(m.Get<Text>("ExitMaskText"));
    }

    /// <summary>
    /// Changes the language while the options are open, then looks at texts on the contact panel
    /// and the exit notice, which are compared with the table's cells for the new language.
    /// </summary>
    [Theory]
    [InlineData(30, 15)]
    [InlineData(10, 22)]
    [InlineData(40, 10)]
    public void PickingALanguageRelabelsTheOpenMenusOwnTexts(int from, int to)
    {
        using var m = new MenuTestHost(languageCode: from);
        m.Tap("OptionButton");
        m.Tap("LanguageRow");
        // The rows of the language list are named by code, so picking 15 taps "Language15".
        m.Tap("Language" + to);
        Assert.Equal(to, Archive.Language);

        var table = RealTable();
        int column = TextLanguages.ColumnOf(to);
        // The contact row is tapped straight after the pick, and three steps back then reach the
        // exit notice, so picking a language must not leave a further panel open.
        m.Tap("ContactRow");
        var texts = m.Texts();
        Assert.Contains(table[column, TextRows.VersionCaption]!, texts);
        Assert.Contains(table[column, TextRows.SavedDataCaption]!, texts);
        m.Back();
        m.Back();
        m.Back();
        Assert.Contains(table[column, TextRows.ExitNotice]!, m.Texts());
        // The old notice must be gone as well, which would fail if the new text were drawn beside
        // it.
        Assert.DoesNotContain(table[TextLanguages.ColumnOf(from), TextRows.ExitNotice]!, m.Texts());
    }

    [Theory]
    [InlineData(10, "Not enough coins", "NEW BEST!")]
    [InlineData(15, "Nicht genug Münzen", "NEUER REKORD!")]
    [InlineData(30, "Недостаточно монет", "НОВЫЙ РЕКОРД!")]
    [InlineData(22, "コインが足りません", "ハイスコア更新！")]
    [InlineData(14, "Pas assez de pièces", "NOUVEAU RECORD\u00A0!")]
    public void TheNotEnoughCoinsNoticeAndTheNewBestBadgeSpeakTheChosenLanguage(int code, string notEnough, string newBest)
    {
        using var r = new RoundEndRig(coins: 120, beforeLoad: () =>
        {
            // Marking the language as already set makes the game keep the stored code. Without the
            // mark a first start would replace it with the system language.
            Archive.HasSetLanguageByArea = true;
            Archive.Language = code;
        });
        var badge = r.Object("NewBest").transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        Assert.Equal(newBest, badge.text);
        // The badge has a fixed width, so a longer translation such as "NEUER REKORD!" must still
        // fit on it.
        Assert.True(badge.preferredWidth <= badge.rectTransform.rect.width, $"{badge.preferredWidth} wide");

        r.Start();
        r.LoseFirstLife();
        // The notice opens only if 120 coins do not pay for continuing, so a lower price would
        // break this step.
        r.Tap(r.Offer.m_CoinContinueButton!);
        r.Host.RunSeconds(0.15f);
        Assert.True(CoinNotEnough.Ins!.IsOpen);
        Assert.Contains(notEnough, r.World.Ui.BuildDrawList().VisibleTexts());
        AssertInside(CoinNotEnough.Ins.root!.transform.FindDeep("Text")!.gameObject.GetComponent<Text>()!);
    }

    [Theory]
    [InlineData(30, 320, 800)]
    [InlineData(14, 300, 800)]
    [InlineData(15, 450, 800)]
    public void OnANarrowWindowTheBreakAndTheMessageLineStayOnTheScreen(int code, int width, int height)
    {
        using var t = new Support.GameTestHost(languageCode: code, width: width, height: height);
        // The ad mode is static and outlives the host, so the finally block sets it back to
        // Simulated for the tests that follow.
        GameRuntime.Ads = AdsMode.Instant;
        try
        {
            Assert.True(t.World.Scenes.LoadNow(GameScene.Name));
            t.Host.RunFrames(2);
            var line = GameText.Ins!;
            line.Show(TextCenter.SwipeToStart);
            var breakHost = t.World.Objects.First(o => o.name == "AdNetwork").GetComponent<SponsoredBreak>()!;
            // The break is opened directly with a client that ignores its callbacks, so the layout
            // can be measured without requesting an ad.
            Assert.True(breakHost.Open(new NullClient(), rewarded: true));
            // The frames give the texts time to be laid out in the narrow window before their
            // rectangles are read.
            t.Host.RunFrames(2);

            var parts = new (string name, Text text)[]
            {
                ("title", breakHost.TitleText), ("subtitle", breakHost.SubtitleText), ("card", breakHost.MessageText),
                ("countdown", breakHost.CountdownText), ("close", breakHost.CloseLabel), ("message line", line.GetComponent<Text>()!),
            };
            foreach (var (name, text) in parts)
            {
                var r = text.rectTransform.ScreenRect;
                // Half a pixel of slack absorbs rounding: on a 300 wide window a right edge at
                // 300.5 passes and one at 301 fails.
                Assert.True(r.xMin >= -0.5f && r.xMax <= width + 0.5f, $"the {name} spans {r.xMin:0.#}..{r.xMax:0.#} on a {width} wide window");
                AssertInside(text);
            }
            breakHost.Close();
        }
        finally { GameRuntime.Ads = AdsMode.Simulated; }
    }

    /// <summary>
    /// Opening a break requires a client. This one does nothing, since the layout test has no
    /// interest in rewards or in the game going on.
    /// </summary>
    private sealed class NullClient : ISponsoredBreakClient
    {
        public void OnBreakShown() { }
        public void OnBreakCompleted() { }
        public void OnBreakClosed(bool completed) { }
    }

    /// <summary>Every glyph of a label within its rectangle's width, and its lines within its height.</summary>
    private static void AssertInside(Text text)
    {
        var rect = text.rectTransform.rect;
        // The height has half a unit of slack, the glyph positions below have none: in a rectangle
        // 100 wide a glyph at 100 passes and one at 100.1 fails.
        Assert.True(text.preferredHeight <= rect.height + 0.5f, $"\"{text.text}\" is {text.preferredHeight} high in {rect.height}");
        foreach (var g in text.Layout.Glyphs) Assert.InRange(g.X, 0f, rect.width);
    }
}
