using Quarlex.Engine;

namespace Quarlex.Game.Localisation;

/// <summary>
/// Texts found by the key in the table's first column rather than by row number: every row after the fixed ones
/// can be read this way, so new rows may be appended to the table in any order. The English column of the shipped
/// table is the fallback for a cell the current table lacks.
/// </summary>
public sealed partial class TextCenter
{
    private static readonly Dictionary<string, string> s_Keyed = new(StringComparer.Ordinal);
    private static Dictionary<string, string>? s_ShippedEnglish;
    private static readonly HashSet<string> s_UnknownKeys = new(StringComparer.Ordinal);

    /// <summary>
    /// The text of the row whose key is <paramref name="key"/>, in the current language; its English cell where
    /// that language has none; the key itself (logged once) when no table has the row. No allocation.
    /// </summary>
    public static string Text(string key)
    {
        if (s_Keyed.TryGetValue(key, out var text)) return text;
        if (ShippedEnglish().TryGetValue(key, out var english)) return english;
        if (s_UnknownKeys.Add(key)) DevLog.Warn($"the language table has no row \"{key}\"; the key is shown");
        return key;
    }

    /// <summary>Whether a table row has this key (the shipped table's, or the one in use).</summary>
    public static bool HasText(string key) => s_Keyed.ContainsKey(key) || ShippedEnglish().ContainsKey(key);

    private static void ApplyKeyedRows(string?[,]? grid, int column)
    {
        s_Keyed.Clear();
        if (grid == null) return;
        int columns = grid.GetLength(0);
        for (int row = 1; row < grid.GetLength(1); row++)
        {
            string? key = grid[0, row];
            if (string.IsNullOrEmpty(key)) continue;
            string? text = column >= 0 && column < columns ? grid[column, row] : null;
            if (string.IsNullOrEmpty(text) && columns > TextLanguages.EnglishColumn) text = grid[TextLanguages.EnglishColumn, row];
            if (!string.IsNullOrEmpty(text)) s_Keyed[key] = text;
        }
    }

    private static Dictionary<string, string> ShippedEnglish()
    {
        if (s_ShippedEnglish != null) return s_ShippedEnglish;
        var english = new Dictionary<string, string>(StringComparer.Ordinal);
        var grid = CSVTools.SplitCsvGrid(LanguageTableAsset.Read());
        if (grid.GetLength(0) > TextLanguages.EnglishColumn)
            for (int row = 1; row < grid.GetLength(1); row++)
                if (grid[0, row] is { Length: > 0 } key && grid[TextLanguages.EnglishColumn, row] is { Length: > 0 } text)
                    english[key] = text;
        return s_ShippedEnglish = english;
    }
}
