/*
 * Tests TextCenter, which reads the language table and holds the game's texts in static fields,
 * and the components that copy those texts to labels. A test starts a host with a system language
 * code, adds a TextCenter and reads the fields or labels. Some feed it a damaged table instead, to
 * see English take the place of missing cells. The statics outlive a host, so one test resets them
 * explicitly before it reads the defaults.
 */
using Quarlex.Game.Data;
using Quarlex.Game.Localisation;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;
using Text = Quarlex.Engine.Text;

namespace Quarlex.Tests.Localisation;

public class TextCenterTests
{
    private static string?[,] RealTable() => CSVTools.SplitCsvGrid(LanguageTableAsset.Read());

    /// <summary>
    /// Several codes may share a column, as 6 and 40 do, so the stored value has to be the code and
    /// not the column.
    /// </summary>
    [Theory]
    [InlineData(27, 1)]   // a language without a column reads English
    [InlineData(10, 1)]
    [InlineData(6, 2)]
    [InlineData(40, 2)]
    [InlineData(41, 3)]
    [InlineData(22, 4)]
    [InlineData(15, 6)]
    [InlineData(34, 11)]
    public void FirstStartTakesTheSystemLanguageAndStoresItsCode(int code, int column)
    {
        using var t = new GameTestHost(languageCode: code);
        TextSceneBuilder.AddTextCenter();
        var table = RealTable();
        Assert.Equal(table[column, TextRows.Option], TextCenter.Option);
        // Bullet names lie in consecutive rows, so entry 7 of the array is the row 7 below
        // FirstBullet.
        Assert.Equal(table[column, TextRows.FirstBullet + 7], TextCenter.Bullet[7]);
        Assert.Equal(column != 1, TextCenter.NeedBulletName);
        // Code 27 is stored as it is although the texts are English. Only its shown name falls
        // back.
        Assert.Equal(code, Archive.Language);
        Assert.True(Archive.HasSetLanguageByArea);
        if (code == 27) Assert.Equal("English", TextLanguages.NameOf(Archive.Language));
    }

    [Fact]
    public void LaterStartsKeepThePlayersChoiceOverTheSystemLanguage()
    {
        using var t = new GameTestHost(languageCode: 22);
        TextSceneBuilder.AddTextCenter();
        Assert.Equal("オプション", TextCenter.Option);
        TextCenter.SetLanguageByUserSelect(34);
        Assert.Equal("Opciones", TextCenter.Option);
        Assert.Equal("¿Continuar?", TextCenter.Continue);

        // The restart keeps the saved data, and the system language is still 22. Reading 34
        // afterwards shows that the saved choice wins.
        using var t2 = t.Restart();
        TextSceneBuilder.AddTextCenter();
        Assert.Equal(34, Archive.Language);
        Assert.Equal("Opciones", TextCenter.Option);
        Assert.Equal("Spanish", TextLanguages.NameOf(Archive.Language));
    }

    [Fact]
    public void EnglishColumnGivesTheEnglishTextsAndComposedFieldsExactly()
    {
        using var t = new GameTestHost(languageCode: 10);
        TextSceneBuilder.AddTextCenter();
        var table = RealTable();
        // Row 0 is the header. For the shown rows the defaults in the code and the English column
        // must match word for word, so a change to one needs the same change in the other.
        for (int row = 1; row < TextRows.RowCount; row++)
            if (TextRows.IsShown(row)) Assert.Equal(TextRows.English(row), table[1, row]);

        Assert.Equal("Touch the screen to shoot cubes.\nFill a hole to eliminate an entire row.", TextCenter.Teach0);
        Assert.Equal("Continue?", TextCenter.Continue);
        // This field is composed from two rows, the brick's name and its help text, with size and
        // colour markup put round the name.
        Assert.Equal("<size=30><color=red>Red Brick</color></size>: Must be filled twice to be destroyed.", TextCenter.RedBrick);
        Assert.Equal("<size=30><color=green>Green Brick</color></size>: Sets off a random effect when destroyed.", TextCenter.GreenBrick);
        Assert.Equal("<size=30><color=black>Black Brick</color></size>: Destroying the front row also destroys the row behind it.", TextCenter.BlackBrick);
        Assert.Equal("<size=30><color=#4D54C3FF>Purple Brick</color></size>: Leaves a hole in the row behind it when destroyed.", TextCenter.PurpleBrick);
        Assert.Equal("<size=30><color=#EA84007F>Combo 8</color></size>: Every 8-hit combo gives you 1 energy.", TextCenter.Combo8);
        Assert.Equal("Energy bar charges as you destroy more bricks. It uses the energy to destroy cubes whenever you miss a shot.", TextCenter.Energy);
        Assert.Equal("Fighters", TextCenter.Bullet[47]);
        Assert.Equal("BrickGod", TextCenter.PowerName[11]);
        Assert.Equal("Free gift in 0 h 9 min", TextCenter.FormatGiftTime(0, 9));
    }

    [Fact]
    public void FieldsHoldEnglishBeforeAnyTableIsRead()
    {
        // No TextCenter is made here, so the texts come from the static defaults alone. The
        // composed ones must be complete at this point too.
        GameTestHost.ResetGameStatics();
        Assert.Equal("Swipe to start", TextCenter.SwipeToStart);
        Assert.Equal("Normal", TextCenter.Bullet[0]);
        Assert.Equal("<size=30><color=#EA84007F>Combo 8</color></size>: Every 8-hit combo gives you 1 energy.", TextCenter.Combo8);
        Assert.False(TextCenter.NeedBulletName);
    }

    [Fact]
    public void RealTableHasEveryShownTextInEveryLanguage()
    {
        var table = RealTable();
        // The table may be larger than the constants say, because keyed rows follow the fixed
        // ones. It may not be smaller.
        Assert.True(table.GetLength(0) >= TextRows.ColumnCount);
        Assert.True(table.GetLength(1) >= TextRows.RowCount);
        for (int column = 1; column < TextRows.ColumnCount; column++)
        {
            for (int row = 1; row < TextRows.RowCount; row++)
            {
                if (!TextRows.IsShown(row)) continue;
                Assert.False(string.IsNullOrWhiteSpace(table[column, row]), $"row {row}, column {column}");
            }
            string gift = table[column, TextRows.FreeGiftLeftTime]!;
            // 7 and 42 share no digit, so each can be found in the result without being mistaken
            // for the other.
            string shown = PlaceholderText.Format(gift, 7, 42);
            Assert.Equal(2, CountPlaceholders(gift));
            Assert.DoesNotContain("%", shown);
            Assert.True(shown.Contains('7', StringComparison.Ordinal) && shown.Contains("42", StringComparison.Ordinal), $"column {column}: {shown}");
        }
        // The header row carries each language's own name. Entry 0 is left out because column 0 is
        // the key column.
        Assert.Equal(TextLanguages.NativeName[1..], Enumerable.Range(1, 11).Select(c => table[c, 0]));
    }

    /// <summary>
    /// Counts "%s" and "%1$s" alike, so "%2$s min, %1$s h" gives 2.
    /// </summary>
    private static int CountPlaceholders(string text)
    {
        int n = 0;
        for (int i = 0; i + 1 < text.Length; i++)
        {
            if (text[i] != '%') continue;
            if (text[i + 1] == 's') n++;
            else if (i + 3 < text.Length && text[i + 2] == '$' && text[i + 3] == 's') n++;
        }
        return n;
    }

    /// <summary>
    /// Plain placeholders take hours and then minutes, and numbered ones pick by position. A third
    /// "%s" has no value left and becomes empty, and a single percent sign at the end stays.
    /// </summary>
    [Theory]
    [InlineData("Free gift in %s hour %s minute", 1, 9, "Free gift in 1 hour 9 minute")]
    [InlineData("%2$s min, %1$s h", 1, 9, "9 min, 1 h")]   // a language that names minutes first
    [InlineData("%1$s:%2$s", 3, 4, "3:4")]
    [InlineData("100%% in %s", 5, 6, "100% in 5")]
    [InlineData("%s %s %s", 5, 6, "5 6 ")]
    [InlineData("50%", 1, 2, "50%")]
    public void GiftTimePlaceholdersTakeHoursThenMinutes(string template, int hours, int minutes, string expected)
    {
        Assert.Equal(expected, PlaceholderText.Format(template, hours, minutes));
    }

    /// <summary>
    /// Starts a TextCenter on the given table. The object is inactive while the field is set,
    /// because activation is what makes the component read it.
    /// </summary>
    private static TextCenter CenterWithTable(string csv)
    {
        var go = new GameObject("TextCenter");
        go.SetActive(false);
        var center = go.AddComponent<TextCenter>();
        center.m_LanguageCSVFile = csv;
        go.SetActive(true);
        return center;
    }

    /// <summary>
    /// The table has a row with a label only, an empty line, a row of empty cells and a last line
    /// ending in a carriage return. It ends at row 4, so later texts such as Option in row 5 are
    /// missing for both codes.
    /// </summary>
    [Theory]
    [InlineData(15)]   // a column the small table lacks altogether
    [InlineData(10)]
    public void DamagedTableShowsEnglishWithOneLogLine(int code)
    {
        using var t = new GameTestHost(languageCode: code);
        var lines = new List<string>();
        DevLog.LineWritten += lines.Add;
        try
        {
            CenterWithTable("Key,English,中文\nTeach0\n\n,,\"\"\nRow4,x,y,z\r");
        }
        finally { DevLog.LineWritten -= lines.Add; }
        Assert.Equal("Touch the screen to shoot cubes.\nFill a hole to eliminate an entire row.", TextCenter.Teach0);
        Assert.Equal("Options", TextCenter.Option);
        Assert.Equal("Continue?", TextCenter.Continue);
        Assert.Equal("<size=30><color=red>Red Brick</color></size>: Must be filled twice to be destroyed.", TextCenter.RedBrick);
        Assert.Equal("Doge", TextCenter.Bullet[37]);
        // Dozens of cells are missing, yet they have to be reported in one line.
        Assert.Single(lines, l => l.Contains("language table"));
    }

    [Fact]
    public void ShortRowsFallBackCellByCell()
    {
        using var t = new GameTestHost(languageCode: 22);
        var rows = LanguageTableAsset.Read().Split('\n');
        // Japanese is column 4 and this row ends at column 2. Its English cell reads "Option", but
        // "Options" is expected below, so the fallback is the default in the code and not the cell
        // next to it.
        rows[TextRows.Option] = "Option,Option,选项";   // Japanese cell missing
        rows[TextRows.FirstBrickHelp] = "RedBrickHelp";  // every language lacks it
        var lines = new List<string>();
        DevLog.LineWritten += lines.Add;
        try { CenterWithTable(string.Join('\n', rows)); }
        finally { DevLog.LineWritten -= lines.Add; }
        Assert.Equal("Options", TextCenter.Option);
        Assert.Equal("サウンド", TextCenter.Sound);
        // The name and the help text fall back separately, so a Japanese name can stand before an
        // English explanation.
        Assert.Equal("<size=30><color=red>赤ブロック</color></size>: Must be filled twice to be destroyed.", TextCenter.RedBrick);
        // 5 and 85 are the rows of Option and FirstBrickHelp, the two damaged above.
        Assert.Single(lines, l => l.Contains("language table") && l.Contains("5, 85"));
    }

    /// <summary>
    /// Tries to get a second TextCenter in two ways, by adding the component directly and by
    /// loading a scene that adds one. The first must survive both.
    /// </summary>
    [Fact]
    public void OneTextCenterLivesAcrossScenes()
    {
        using var t = new GameTestHost();
        t.World.Scenes.Register("Other", () => TextSceneBuilder.AddTextCenter());
        var first = TextSceneBuilder.AddTextCenter();
        Assert.NotNull(first);
        Assert.True(TextCenter.HasTextCenter);
        var second = new GameObject("TextCenter").AddComponent<TextCenter>();
        // The duplicate is gone only after a frame has run, so the check has to wait for it.
        t.Host.RunFrames(1);
        Assert.True(second.gameObject.IsDestroyed);
        Assert.Same(first, TextCenter.Ins);
        Assert.True(t.World.Scenes.LoadNow("Other"));
        t.Host.RunFrames(1);
        Assert.Same(first, TextCenter.Ins);
        Assert.False(first!.gameObject.IsDestroyed);
    }

    [Fact]
    public void PickingALanguageRelabelsTheMenuAtOnceAndADestroyedMenuStopsListening()
    {
        using var t = new GameTestHost();
        TextSceneBuilder.AddTextCenter();
        var canvas = GameObject.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        var menuGo = GameObject.CreateUI("Menu", canvas.transform);
        var menu = menuGo.AddComponent<MenuLanguageSet>();
        Text Label(string name) => GameObject.CreateUI(name, canvas.transform).AddComponent<Text>();
        menu.m_Option = Label("Option");
        menu.m_Sound = Label("Sound");
        menu.m_RateUs = Label("RateUs");
        menu.m_LanguagePanelText = Label("Panel");
        menu.m_ConfigLanguageText = Label("Config");
        // The frame lets the menu fill its labels and register for language changes. Without it
        // the pick below would reach nobody.
        t.Host.RunFrames(1);
        Assert.Equal("Options", menu.m_Option.text);

        TextCenter.SetLanguageByUserSelect(30);
        // No frame runs between the pick and this check, so the labels must change within the call
        // itself.
        Assert.Equal("Настройки", menu.m_Option.text);
        Assert.Equal("Звук", menu.m_Sound.text);
        Assert.Equal("Язык", menu.m_LanguagePanelText.text);
        Assert.Equal("Язык", menu.m_ConfigLanguageText.text);

        // Destruction takes effect with the next frame. The labels hang on the canvas and not on
        // the menu, so they remain and can be read afterwards.
        EngineObject.Destroy(menuGo);
        t.Host.RunFrames(1);
        // An event without subscribers is null, so this shows that the menu has unregistered
        // itself.
        Assert.Null(TextCenter.OnLanguageChange);
        TextCenter.SetLanguageByUserSelect(15);
        // The label still reads Russian after German was picked, since nothing updates it any
        // more.
        Assert.Equal("Настройки", menu.m_Option.text);
    }

    [Theory]
    [InlineData(10, false, 0f)]
    [InlineData(22, true, 15f)]
    public void SkinCardShowsNamesOnlyWhereTheLanguageDoes(int code, bool nameShown, float lift)
    {
        using var t = new GameTestHost(languageCode: code);
        TextSceneBuilder.AddTextCenter();
        var canvas = GameObject.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        var card = GameObject.CreateUI("Card", canvas.transform);
        var name = GameObject.CreateUI("Name", card.transform);
        var unit = GameObject.CreateUI("Unit", card.transform);
        // An uneven starting point shows that the lift is added to the position: in Japanese y
        // goes from 10 to 25 and x stays 3.
        unit.rectTransform!.anchoredPosition = new System.Numerics.Vector2(3f, 10f);
        var set = card.AddComponent<BulletSelectLanguageSet>();
        set.m_NameText = name;
        set.m_UnitRectTrans = unit.rectTransform;
        t.Host.RunFrames(1);
        Assert.Equal(nameShown, name.activeSelf);
        Assert.Equal(new System.Numerics.Vector2(3f, 10f + lift), unit.rectTransform.anchoredPosition);
    }

    [Fact]
    public void GameSceneLabelAndTextWidthFollowTheirTexts()
    {
        using var t = new GameTestHost(languageCode: 14);
        TextSceneBuilder.AddTextCenter();
        var canvas = GameObject.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        var labelGo = GameObject.CreateUI("Toy", canvas.transform);
        var label = labelGo.AddComponent<Text>();
        labelGo.AddComponent<GameLanguageSet>().m_GetANewToy = label;
        labelGo.AddComponent<UITextSizeSet>();
        // The label gets its text first and its width follows from that text, so the two are
        // compared only after two frames.
        t.Host.RunFrames(2);
        Assert.Equal("Obtenez un nouveau jouet\u00A0!", label.text);
        // Without this check the comparison below would also pass with both widths at zero.
        Assert.True(label.preferredWidth > 0f);
        Assert.Equal(label.preferredWidth, labelGo.rectTransform!.rect.width, 3);
    }
}
