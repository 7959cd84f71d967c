/*
 * Collects the language table's cells, the language names and a few fixed strings, then checks
 * that the font corpus holds their characters. The work goes by rune, so a character stored as a
 * surrogate pair counts as one.
 */
using System.Text;
using Quarlex.Game;
using Quarlex.Game.Localisation;

namespace Quarlex.Tests.Localisation;

public class TextCorpusTests
{
    [Fact]
    public void FontCorpusHoldsEveryCharacterOfEveryText()
    {
        string corpus = GameRuntime.FontCorpus();
        var have = new HashSet<int>(corpus.EnumerateRunes().Select(r => r.Value));
        Assert.Equal(have.Count, corpus.EnumerateRunes().Count()); // each code point once

        // The grid is indexed column first, then row; null cells hold no text and are left out.
        var grid = CSVTools.SplitCsvGrid(LanguageTableAsset.Read());
        var texts = new List<string>();
        for (int r = 0; r < grid.GetLength(1); r++)
            for (int c = 0; c < grid.GetLength(0); c++)
                if (grid[c, r] != null) texts.Add(grid[c, r]!);
        texts.AddRange(TextLanguages.NativeName);
        texts.AddRange(TextLanguages.ShownName);
        texts.Add("0123456789");
        texts.Add(TextCenter.RedBrick);
        texts.Add(TextCenter.Combo8);
        texts.Add(TextLanguages.QuestionMark(2));
        // Control characters are skipped, because the corpus itself must not hold a line feed.
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune)) Assert.True(have.Contains(rune.Value), $"U+{rune.Value:X4} of \"{text}\"");
        Assert.DoesNotContain('\n', corpus);
        foreach (var name in new[] { "简体中文", "繁体中文", "繁體中文", "日本語", "한국어", "Русский", "Português" })
            Assert.All(name, ch => Assert.Contains(ch, corpus));
    }
}
