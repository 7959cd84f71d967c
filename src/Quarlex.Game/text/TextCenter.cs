using System.Globalization;
using Quarlex.Engine;
using Quarlex.Game.Data;
using Zun_TL;

namespace Quarlex.Game.Localisation;

/// <summary>
/// The localised texts. One object lives for the whole run: it parses the language table once, picks the column
/// of the current language (the system language on the first run, the player's choice afterwards) and copies it
/// into the text fields that screens read. Until then, and wherever the table lacks a cell, the fields hold
/// English. The desktop game's own texts are in <c>TextCenter.Desktop.cs</c>.
/// </summary>
public sealed partial class TextCenter : MyBehavier
{
    /// <summary>The language table's text; the table shipped with the game when left empty.</summary>
    public string? m_LanguageCSVFile;

    public static TextCenter? Ins;
    public static bool HasTextCenter;

    /// <summary>The parsed table, [column, row].</summary>
    internal static string?[,]? m_LanguageArray;

    /// <summary>Whether skin names are shown (every language but English).</summary>
    public static bool NeedBulletName;

    /// <summary>Raised after the player picked a language.</summary>
    public static VoidDelegate? OnLanguageChange;

    public static string Teach0 = "";
    public static string Teach1 = "";
    public static string TeachOver = "";
    public static string Option = "";
    public static string Sound = "";
    public static string RateUs = "";
    public static string Language = "";
    public static string TopScore = "";

    /// <summary>The best-score line as the menu, the round's read-out and the shared picture show it: "Top Score 650".</summary>
    public static string TopScoreLine(int best) => TopScore + " " + NumberText.Of(best);
    public static string GetANewToy = "";
    public static string Continue = "";
    public static string RedBrick = "";
    public static string GreenBrick = "";
    public static string BlackBrick = "";
    public static string PurpleBrick = "";
    public static string ExCoin = "";
    public static string WatchAdFor = "";
    public static string Energy = "";
    public static string Combo8 = "";
    public static string FreeGiftLeftTime = "";
    public static string FreeGift = "";
    public static string OpenGift = "";
    public static string ProMode = "";
    public static string UnlockProMode = "";
    public static string SwipeToStart = "";

    private static readonly string[] s_Bullet = new string[TextRows.BulletNameCount];

    /// <summary>The skin names, indexed by skin (the same array after every language change).</summary>
    public static string[] Bullet => s_Bullet;

    /// <summary>The rank titles of the shared picture.</summary>
    public static readonly string[] PowerName = new string[TextRows.PowerNameCount];

    static TextCenter() => ApplyColumn(null, TextLanguages.EnglishColumn);

    internal static void ResetStatics()
    {
        Ins = null;
        HasTextCenter = false;
        m_LanguageArray = null;
        NeedBulletName = false;
        OnLanguageChange = null;
        s_UnknownKeys.Clear();
        ApplyColumn(null, TextLanguages.EnglishColumn);
    }

    protected override void Awake()
    {
        if (HasTextCenter)
        {
            Destroy(gameObject);
            return;
        }
        Ins = this;
        Init();
        DontDestroyOnLoad(gameObject);
        HasTextCenter = true;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>Parses the table and applies the stored language, or the system language on the first run.</summary>
    public void Init()
    {
        m_LanguageArray = CSVTools.SplitCsvGrid(string.IsNullOrEmpty(m_LanguageCSVFile) ? LanguageTableAsset.Read() : m_LanguageCSVFile);
        if (Archive.HasSetLanguageByArea) LoadUserSetLanguage();
        else SetLanguageByArea();
    }

    /// <summary>Takes the system language and stores it (unchanged, also a code without a column).</summary>
    public static void SetLanguageByArea()
    {
        int code = Application.systemLanguage;
        ChangeLanguageWithSystemLanguage(code);
        Archive.HasSetLanguageByArea = true;
        Archive.Language = code;
    }

    public static void LoadUserSetLanguage() => ChangeLanguageWithSystemLanguage(Archive.Language);

    /// <summary>The language panel's choice: stored, applied, and announced to the screens that listen.</summary>
    public static void SetLanguageByUserSelect(int languageCode)
    {
        Archive.Language = languageCode;
        LoadUserSetLanguage();
        OnLanguageChange?.Invoke();
    }

    public static void ChangeLanguageWithSystemLanguage(int code)
    {
        NeedBulletName = true;
        int column = TextLanguages.ColumnOf(code);
        ChangeLanguage(column);
        if (column == TextLanguages.EnglishColumn) NeedBulletName = false;
    }

    /// <summary>Copies one column of the table into the text fields (does not raise <see cref="OnLanguageChange"/>).</summary>
    public static void ChangeLanguage(int languageIndex) => ApplyColumn(m_LanguageArray, languageIndex);

    /// <summary>
    /// The waiting line of the free gift. Its text has two placeholders: "%s" takes the values in turn (hours
    /// first, then minutes); a language that names minutes first writes "%2$s" for the minutes and "%1$s" for the
    /// hours. "%%" is a percent sign.
    /// </summary>
    public static string FormatGiftTime(int hours, int minutes) => PlaceholderText.Format(FreeGiftLeftTime, hours, minutes);

    private static void ApplyColumn(string?[,]? grid, int column)
    {
        var missing = new MissingCells(grid, column);
        Teach0 = missing.Cell(TextRows.Teach0);
        Teach1 = missing.Cell(TextRows.Teach1);
        TeachOver = missing.Cell(TextRows.TeachOver);
        Option = missing.Cell(TextRows.Option);
        Sound = missing.Cell(TextRows.Sound);
        RateUs = missing.Cell(TextRows.RateUs);
        Language = missing.Cell(TextRows.Language);
        TopScore = missing.Cell(TextRows.TopScore);
        GetANewToy = missing.Cell(TextRows.GetANewToy);
        for (int i = 0; i < TextRows.BulletNameCount; i++) s_Bullet[i] = missing.Cell(TextRows.FirstBullet + i);
        for (int i = 0; i < TextRows.PowerNameCount; i++) PowerName[i] = missing.Cell(TextRows.FirstPowerName + i);
        Continue = missing.Cell(TextRows.Continue) + TextLanguages.QuestionMark(column);
        RedBrick = Brick("red", missing, 0);
        GreenBrick = Brick("green", missing, 1);
        BlackBrick = Brick("black", missing, 2);
        PurpleBrick = Brick("#4D54C3FF", missing, 3);
        ExCoin = missing.Cell(TextRows.ExCoin);
        WatchAdFor = missing.Cell(TextRows.WatchAdFor);
        Energy = missing.Cell(TextRows.Energy);
        Combo8 = "<size=30><color=#EA84007F>" + missing.Cell(TextRows.Combo8Title) + "</color></size>" + missing.Cell(TextRows.Combo8Help);
        FreeGiftLeftTime = missing.Cell(TextRows.FreeGiftLeftTime);
        FreeGift = missing.Cell(TextRows.FreeGift);
        OpenGift = missing.Cell(TextRows.OpenGift);
        ProMode = missing.Cell(TextRows.ProMode);
        UnlockProMode = missing.Cell(TextRows.UnlockProMode);
        SwipeToStart = missing.Cell(TextRows.SwipeToStart);
        ApplyDesktopRows(missing);
        ApplyKeyedRows(grid, column);
        missing.Report();
    }

    private static string Brick(string color, MissingCells cells, int which) =>
        "<size=30><color=" + color + ">" + cells.Cell(TextRows.FirstBrickName + which) + "</color></size>: "
        + cells.Cell(TextRows.FirstBrickHelp + which);

    /// <summary>Reads cells of one column, falling back to English, and says once which rows were missing.</summary>
    private sealed class MissingCells
    {
        private readonly string?[,]? m_Grid;
        private readonly int m_Column;
        private List<int>? m_Rows;

        public MissingCells(string?[,]? grid, int column)
        {
            m_Grid = grid;
            m_Column = column;
        }

        public string Cell(int row)
        {
            string english = TextRows.English(row) ?? "";
            if (m_Grid == null) return english;
            string? text = m_Column >= 0 && m_Column < m_Grid.GetLength(0) && row < m_Grid.GetLength(1) ? m_Grid[m_Column, row] : null;
            if (!string.IsNullOrEmpty(text)) return text;
            (m_Rows ??= new List<int>()).Add(row);
            return english;
        }

        public void Report()
        {
            if (m_Rows == null) return;
            var rows = string.Join(", ", m_Rows.ConvertAll(r => r.ToString(CultureInfo.InvariantCulture)));
            DevLog.Warn($"the language table has no text in column {m_Column} for {m_Rows.Count} rows ({rows}); English is shown there");
        }
    }
}
