/*
 * Tests texts that are looked up by their key instead of a fixed row index. Reflection collects
 * the constants declared in classes marked with TextKeys, and the first test matches them with the
 * table's labels and placeholders. The others start a TextCenter and ask it for keys after a
 * language change, for an unknown key and with a damaged table.
 */
using System.Reflection;
using Quarlex.Game.Localisation;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Localisation;

/// <summary>Rows read by their key: filled in every language, found after a language change, safe when absent.</summary>
public class KeyedTextTests
{
    /// <summary>Every key the game declares in a [TextKeys] class.</summary>
    internal static HashSet<string> DeclaredKeys() => typeof(TextCenter).Assembly.GetTypes()
        .Where(t => t.GetCustomAttribute<TextKeysAttribute>() != null)
        .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToHashSet();

    /// <summary>
    /// Labels are gathered from row 1, below the header, and a label used twice fails because a
    /// lookup by key could reach only one of the two rows.
    /// </summary>
    [Fact]
    public void Every_declared_key_has_one_row_filled_in_every_language_with_the_same_placeholders()
    {
        var table = CSVTools.SplitCsvGrid(LanguageTableAsset.Read());
        var rows = new Dictionary<string, int>();
        for (int row = 1; row < table.GetLength(1); row++)
            if (table[0, row] is { Length: > 0 } key) Assert.True(rows.TryAdd(key, row), $"key {key} labels two rows");
        foreach (var key in DeclaredKeys())
        {
            Assert.True(rows.TryGetValue(key, out int row), $"key {key} has no row in the table");
            int placeholders = Placeholders(table[TextLanguages.EnglishColumn, row]!);
            // Column 0 holds the key, so the languages start at 1.
            for (int column = 1; column < TextRows.ColumnCount; column++)
            {
                string? cell = table[column, row];
                Assert.False(string.IsNullOrWhiteSpace(cell), $"{key}, column {column} is empty");
                // Only the number of placeholders is compared, so a translation may use "%2$s" and
                // "%1$s" to change the order of the values.
                Assert.True(placeholders == Placeholders(cell!), $"{key}, column {column}: placeholders differ from English");
            }
        }
    }

    [Fact]
    public void A_keyed_row_follows_the_language_and_an_unknown_key_shows_itself_with_one_log_line()
    {
        using var t = new GameTestHost(languageCode: 15); // German
        new GameObject("TextCenter").AddComponent<TextCenter>();
        var table = CSVTools.SplitCsvGrid(LanguageTableAsset.Read());
        int german = TextLanguages.ColumnOf(15);
        int row = TextRows.NewBest;
        Assert.Equal(table[german, row], TextCenter.Text(table[0, row]!));
        // ChangeLanguage takes a column, whereas SetLanguageByUserSelect takes a language code.
        TextCenter.ChangeLanguage(TextLanguages.EnglishColumn);
        Assert.Equal(table[TextLanguages.EnglishColumn, row], TextCenter.Text(table[0, row]!));

        var lines = new List<string>();
        DevLog.LineWritten += lines.Add;
        try
        {
            // The key is asked for twice on purpose: both calls return it unchanged, but only the
            // first may write to the log.
            Assert.Equal("NoSuchRow", TextCenter.Text("NoSuchRow"));
            Assert.Equal("NoSuchRow", TextCenter.Text("NoSuchRow"));
        }
        finally { DevLog.LineWritten -= lines.Add; }
        Assert.Single(lines, l => l.Contains("NoSuchRow"));
    }

    [Fact]
    public void A_cell_the_table_in_use_lacks_falls_back_to_its_english()
    {
        using var t = new GameTestHost(languageCode: 15);
        var rows = LanguageTableAsset.Read().Split('\n');
        // The row keeps its key and its English cell and loses the rest, so German has nothing to
        // show here.
        rows[TextRows.NewBest] = "NewBest,NEW BEST!";
        var go = new GameObject("TextCenter");
        go.SetActive(false);
        go.AddComponent<TextCenter>().m_LanguageCSVFile = string.Join('\n', rows);
        go.SetActive(true);
        Assert.Equal("NEW BEST!", TextCenter.Text("NewBest"));
        // An untouched row still reads German, so the fallback applies to one cell and not to the
        // whole table.
        Assert.Equal("Schließen", TextCenter.Text("BreakClose"));
    }

    private static int Placeholders(string text)
    {
        int n = 0;
        for (int i = 0; i + 1 < text.Length; i++)
        {
            if (text[i] != '%') continue;
            if (text[i + 1] == 's') n++;
            else if (i + 3 < text.Length && char.IsDigit(text[i + 1]) && text[i + 2] == '$' && text[i + 3] == 's') n++;
            // Skipping the character after a percent sign keeps "%%s" at 0. In "%1$s" it skips
            // only the digit, and the remaining "$s" cannot match again.
            i++;
        }
        return n;
    }
}
