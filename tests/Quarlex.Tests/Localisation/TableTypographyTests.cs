using Quarlex.Game.Localisation;

namespace Quarlex.Tests.Localisation;

/// <summary>
/// The language table's punctuation as each language sets it, so a line break never strands a mark: French puts a
/// no-break space before its high marks (a plain one lets "?" wrap onto a line of its own), and Chinese and
/// Japanese set "?" and "!" full width after their own characters.
/// </summary>
public class TableTypographyTests
{
    private const int French = 5;

    private static IEnumerable<(string key, string cell)> Column(int column)
    {
        var grid = CSVTools.SplitCsvGrid(LanguageTableAsset.Read());
        for (int r = 1; r < grid.GetLength(1); r++)
            if (grid[column, r] is { Length: > 0 } cell) yield return (grid[0, r] ?? $"row {r}", cell);
    }

    private static bool NoBreakSpace(char c) => c is '\u00A0' or '\u202F';

    [Fact]
    public void FrenchHighMarksFollowANoBreakSpace()
    {
        var faults = new List<string>();
        foreach (var (key, cell) in Column(French))
            for (int i = 1; i < cell.Length; i++)
            {
                char mark = cell[i], before = cell[i - 1];
                if (mark is not ('?' or '!' or ':' or ';')) continue;
                // "!?" and "?!" share one space; a colon inside a word or number (12:30) takes none.
                if (before is '?' or '!' || (mark == ':' && char.IsLetterOrDigit(before) && i + 1 < cell.Length && char.IsLetterOrDigit(cell[i + 1]))) continue;
                if (!NoBreakSpace(before)) faults.Add($"{key}: \"{cell}\" has {(before == ' ' ? "a plain space" : "no space")} before '{mark}'");
            }
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ChineseAndJapaneseSetQuestionAndExclamationMarksFullWidth(int column)
    {
        static bool Wide(char c) => c is >= '\u3000' and <= '\u30FF' or >= '\u4E00' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF';
        var faults = new List<string>();
        foreach (var (key, cell) in Column(column))
            for (int i = 1; i < cell.Length; i++)
                if (cell[i] is '?' or '!' && Wide(cell[i - 1])) faults.Add($"{key}: \"{cell}\" has a narrow '{cell[i]}'");
        Assert.Empty(faults);
        Assert.Equal("\uFF1F", TextLanguages.QuestionMark(column));
    }

    [Fact]
    public void TraditionalChineseIsNamedInItsOwnCharactersWhereverALanguageIsNamed()
    {
        int column = TextLanguages.ColumnOf(41);
        Assert.Equal("繁體中文", TextLanguages.NativeName[column]);
        Assert.Equal("繁體中文", TextLanguages.ShownName[column]);
    }
}
