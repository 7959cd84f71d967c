using System.Text;

namespace Quarlex.Game.Localisation;

/// <summary>
/// Every character the game can show, so the font atlases hold them all: the printable ASCII range (digits and
/// the markup included), every cell of the language table in every column, the English texts and composed forms,
/// and the language names of the language button and panel.
/// </summary>
public static class TextCorpus
{
    /// <summary>Each code point once, in the order first met; no control characters. <paramref name="more"/> adds texts shown outside the table.</summary>
    public static string Build(IEnumerable<string>? more = null)
    {
        var seen = new HashSet<int>();
        var sb = new StringBuilder(1024);
        for (char c = ' '; c <= '~'; c++) Add(c.ToString(), seen, sb);

        var grid = CSVTools.SplitCsvGrid(LanguageTableAsset.Read());
        for (int r = 0; r < grid.GetLength(1); r++)
            for (int c = 0; c < grid.GetLength(0); c++)
                Add(grid[c, r], seen, sb);

        for (int row = 0; row < TextRows.RowCount; row++) Add(TextRows.English(row), seen, sb);
        foreach (var name in TextLanguages.ShownName) Add(name, seen, sb);
        foreach (var name in TextLanguages.NativeName) Add(name, seen, sb);
        if (more != null) foreach (var text in more) Add(text, seen, sb);
        // Composed texts add markup, "?" and ": " around the cells (all ASCII, already above), and the full-width
        // question mark of Chinese and Japanese.
        Add(TextLanguages.QuestionMark(2), seen, sb);
        return sb.ToString();
    }

    private static void Add(string? text, HashSet<int> seen, StringBuilder sb)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || !seen.Add(rune.Value)) continue;
            sb.Append(rune.ToString());
        }
    }
}
