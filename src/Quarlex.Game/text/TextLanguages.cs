namespace Quarlex.Game.Localisation;

/// <summary>
/// The languages of the table: which system-language codes select which column, and the names the language
/// button and the language panel show.
/// </summary>
public static class TextLanguages
{
    public const int EnglishColumn = 1;

    /// <summary>The column of a system-language code; every code without a column of its own reads English.</summary>
    public static int ColumnOf(int code) => code switch
    {
        6 or 40 => 2,
        41 => 3,
        22 => 4,
        14 => 5,
        15 => 6,
        21 => 7,
        23 => 8,
        28 => 9,
        30 => 10,
        34 => 11,
        _ => EnglishColumn,
    };

    /// <summary>A code that selects each column (index = column; 0 is the label column).</summary>
    public static readonly int[] CodeOfColumn = { 10, 10, 40, 41, 22, 14, 15, 21, 23, 28, 30, 34 };

    /// <summary>The name of each column's language as the current-language button shows it.</summary>
    public static readonly string[] ShownName =
    {
        "", "English", "简体中文", "繁體中文", "Japanese", "French", "German", "Italian", "Korean", "Portuguese", "Russian", "Spanish",
    };

    /// <summary>Each column's language in its own name, for the buttons of the language panel.</summary>
    public static readonly string[] NativeName =
    {
        "", "English", "简体中文", "繁體中文", "日本語", "Français", "Deutsch", "Italiano", "한국어", "Português", "Русский", "Español",
    };

    /// <summary>
    /// The question mark that follows a question in a column's language: Chinese and Japanese set it full width,
    /// as the text before it; every other language takes the ASCII one.
    /// </summary>
    public static string QuestionMark(int column) => column is 2 or 3 or 4 ? "\uFF1F" : "?";

    /// <summary>The name the current-language button shows for a stored code.</summary>
    public static string NameOf(int code) => ShownName[ColumnOf(code)];
}
