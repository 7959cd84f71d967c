using System.Numerics;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

/// <summary>Text layout with the headless font measurements: Latin letters are 0.55 em, a space 0.28 em, wide scripts 1 em.</summary>
public class TextTests
{
    private static Text NewText(string content, float width = 100, float height = 200, int size = 20, TextAnchor align = TextAnchor.UpperLeft)
    {
        var canvas = Ui.NewCanvas();
        var rt = Ui.Rect("text", canvas.transform);
        rt.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = size;
        text.alignment = align;
        text.text = content;
        return text;
    }

    /// <summary>The glyphs grouped by line, as strings.</summary>
    private static string[] Lines(Text t)
    {
        var lines = new List<(float y, string s)>();
        foreach (var g in t.Layout.Glyphs)
        {
            int i = lines.FindIndex(l => MathF.Abs(l.y - g.Y) < 0.01f);
            if (i < 0) lines.Add((g.Y, char.ConvertFromUtf32(g.Codepoint)));
            else lines[i] = (lines[i].y, lines[i].s + char.ConvertFromUtf32(g.Codepoint));
        }
        return lines.OrderBy(l => l.y).Select(l => l.s).ToArray();
    }

    [Theory]
    [InlineData("<size=40>Big</size> small", "Big small")]
    [InlineData("<color=red>R</color><color=#00FF0080>G</color>", "RG")]
    [InlineData("<color=\"blue\">B</color>", "B")]
    [InlineData("a <b>bold</b> and <i>slanted</i>", "a bold and slanted")]
    [InlineData("<size=30><color=#123456>deep</color></size>", "deep")]
    [InlineData("<foo>x</foo>", "<foo>x</foo>")]
    [InlineData("<size=40>unclosed", "unclosed")]
    [InlineData("<size=40", "<size=40")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("<color=notacolour>x", "<color=notacolour>x")]
    [InlineData("2 < 3 and 4 > 1", "2 < 3 and 4 > 1")]
    [InlineData("", "")]
    public void RichTextMarkupIsAppliedAndNotShown(string source, string plain)
    {
        using var t = new GameTestHost();
        var text = NewText(source, width: 2000);
        Assert.Equal(plain, text.PlainText);
        Assert.Equal(plain.Count(c => c != ' '), text.Layout.Count);
    }

    [Fact]
    public void PlainTextFollowsEveryChangeOfTheText()
    {
        using var t = new GameTestHost();
        var text = NewText("<b>x</b>", width: 2000);
        Assert.Equal("x", text.PlainText);
        foreach (var (source, plain) in new[] { ("12", "12"), ("<size=30>y</size>z", "yz"), ("", ""), ("<color=red>7</color>", "7") })
        {
            text.text = source;
            Assert.Equal(plain, text.PlainText);
        }
    }

    [Fact]
    public void ReLayingAChangedReadOutAllocatesNothing()
    {
        using var t = new GameTestHost();
        var text = NewText("0", width: 2000);
        var numbers = new[] { "10250", "10300", "10375", "10400" };
        foreach (var n in numbers) { text.text = n; _ = text.Layout; }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 50; round++)
            foreach (var n in numbers) { text.text = n; _ = text.Layout; }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(numbers[^1], text.PlainText);
    }

    [Fact]
    public void WithRichTextOffTheMarkupIsShown()
    {
        using var t = new GameTestHost();
        var text = NewText("<b>x</b>", width: 2000);
        text.supportRichText = false;
        Assert.Equal("<b>x</b>", text.PlainText);
    }

    [Fact]
    public void SizesAndColoursNestAndUnwind()
    {
        using var t = new GameTestHost();
        var text = NewText("<size=40>A<size=30>B</size>C</size>D <color=red>a<color=#0000FF80>b</color>c</color>d", width: 2000);
        var g = text.Layout.Glyphs.ToArray();
        Assert.Equal(new[] { 40f, 30f, 40f, 20f }, g.Take(4).Select(x => x.Size));
        Assert.Equal(new Color(1, 0, 0), g[4].Color);
        Assert.True(g[4].HasColor);
        Assert.Equal(new Color(0, 0, 1, 128 / 255f), g[5].Color);
        Assert.Equal(new Color(1, 0, 0), g[6].Color);
        Assert.False(g[7].HasColor);
        // The whole line sits on one baseline, placed for its largest size.
        Assert.All(g, x => Assert.Equal(38f, x.Y, 3));
    }

    [Fact]
    public void LongLinesWrapAtSpacesAndLongWordsWhereTheyMust()
    {
        using var t = new GameTestHost();
        var text = NewText("aaaa bbbb cccc");
        Assert.Equal(new[] { "aaaabbbb", "cccc" }, Lines(text));
        var g = text.Layout.Glyphs.ToArray();
        Assert.Equal(0f, g[0].X, 3);
        Assert.Equal(49.6f, g[4].X, 3);   // after "aaaa" (44) and a space (5.6)
        Assert.Equal(0f, g[8].X, 3);      // the wrapped line starts at the left again
        Assert.Equal(19f, g[0].Y, 3);     // first baseline: 0.95 em
        Assert.Equal(43f, g[8].Y, 3);     // next: one line height (1.2 em) lower
        Assert.Equal(143.2f, text.preferredWidth, 3);

        text.text = "aaaaaaaaaaaa";
        Assert.Equal(new[] { "aaaaaaaaa", "aaa" }, Lines(text));

        text.text = "中文字体";
        text.rectTransform.sizeDelta = new Vector2(45, 200);
        Assert.Equal(new[] { "中文", "字体" }, Lines(text));

        // Korean puts spaces between words: it breaks at those, not inside a word.
        text.text = "가나 다라마";
        text.rectTransform.sizeDelta = new Vector2(70, 200);
        Assert.Equal(new[] { "가나", "다라마" }, Lines(text));

        text.text = "ab\ncd";
        Assert.Equal(new[] { "ab", "cd" }, Lines(text));
        Assert.Equal(22f, text.preferredWidth, 3);

        text.text = "aaaa bbbb cccc";
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Single(Lines(text));
    }

    [Theory]
    [InlineData(100f, "aaaabbbb|cccc")] // the first letter of a word overflows
    [InlineData(112f, "aaaabbbb|cccc")] // a later letter overflows
    [InlineData(60f, "aaaa|bbbb|cccc")]
    [InlineData(40f, "aaa|a|bbb|b|ccc|c")] // no word fits: broken where the line is full, then at spaces again
    [InlineData(200f, "aaaabbbbcccc")]
    public void WrappingAtEveryWidth(float width, string lines)
    {
        using var t = new GameTestHost();
        var text = NewText("aaaa bbbb cccc", width: width);
        Assert.Equal(lines.Split('|'), Lines(text));
        Assert.All(text.Layout.Glyphs.ToArray(), g => Assert.True(g.X + 11f <= width + 0.01f, $"glyph at {g.X} overflows {width}"));
    }

    [Theory]
    [InlineData("ありがとう。", 100f, "ありがと|う。")]                    // the full stop takes the character before it down
    [InlineData("あいうえ」。お", 100f, "あいう|え」。お")]                // two closing marks in a row
    [InlineData("わたしは「ねこ」です", 100f, "わたしは|「ねこ」で|す")]   // the opening bracket goes down with what it opens
    [InlineData("点击、发射。", 40f, "点|击、|发|射。")]
    [InlineData("Oui bravo !", 100f, "Oui|bravo!")]                      // a lone mark after a space goes down with its word
    [InlineData("。。。。。。", 100f, "。。。。。|。")]                    // nowhere better to break: broken where full
    [InlineData("ありがとう。", 120f, "ありがとう。")]
    public void NoLineBeginsWithClosingOrEndsWithOpeningPunctuation(string source, float width, string lines)
    {
        using var t = new GameTestHost();
        var text = NewText(source, width: width);
        Assert.Equal(lines.Split('|'), Lines(text));
    }

    [Theory]
    [InlineData("Thanks for keeping it free to play.", 300f, "Thanksforkeepingitfreeto|play.", "Thanksforkeeping|itfreetoplay.")]
    [InlineData("aaaa bbbb cccc dd", 160f, "aaaabbbbcccc|dd", "aaaabbbb|ccccdd")]
    [InlineData("One line only", 400f, "Onelineonly", "Onelineonly")]      // nothing wrapped: left as it is
    [InlineData("aaaaaaaa bb cc", 120f, "aaaaaaaabb|cc", "aaaaaaaa|bbcc")] // never narrower than its longest word
    [InlineData("Top\nThe second paragraph wraps", 230f, "Top|Thesecondparagraph|wraps", "Top|Thesecond|paragraphwraps")]
    public void BalancedLinesComeOutEvenAndNoParagraphEndsWithALoneWord(string source, float width, string plain, string balanced)
    {
        using var t = new GameTestHost();
        var text = NewText(source, width: width, align: TextAnchor.UpperCenter);
        Assert.Equal(plain.Split('|'), Lines(text));
        text.balanceLines = true;
        Assert.Equal(balanced.Split('|'), Lines(text));
        // Still centred in the whole width: the widest line's middle is the box's middle.
        var g = text.Layout.Glyphs.ToArray();
        float left = g.Min(x => x.X), right = g.Max(x => x.X + 11f);
        Assert.True(left >= 0f && right <= width + 0.5f, $"lines from {left} to {right} in {width}");
    }

    [Fact]
    public void AFittingTextShrinksUntilItFitsItsBoxButNoFurtherThanItsLeastSize()
    {
        using var t = new GameTestHost();
        var text = NewText("aaaa bbbb cccc dddd", width: 60, height: 50);
        Assert.Equal(20, text.Layout.FontSize);
        Assert.True(text.preferredHeight > 50f);

        text.resizeTextForBestFit = true;
        Assert.InRange(text.Layout.FontSize, 10, 19);
        Assert.True(text.preferredHeight <= 50.5f, $"{text.preferredHeight} high at size {text.Layout.FontSize}");
        Assert.All(text.Layout.Glyphs.ToArray(), g => Assert.Equal(text.Layout.FontSize, g.Size));

        text.resizeTextMinSize = 18;   // too large to fit: laid out at the least size
        Assert.Equal(18, text.Layout.FontSize);

        // Sizes of the markup shrink with the text, and a text that fits keeps its size.
        text.resizeTextMinSize = 1;
        text.text = "<size=30>A</size> bbbb cccc dddd eeee";
        var g0 = text.Layout.Glyphs[0];
        Assert.Equal(30f * text.Layout.FontSize / 20f, g0.Size, 3);
        text.text = "ab";
        Assert.Equal(20, text.Layout.FontSize);

        // A word broken inside does not fit either: the text shrinks until the word is whole on its line.
        text.text = "aaaaaaaa";
        text.rectTransform.sizeDelta = new Vector2(80, 200);
        text.resizeTextForBestFit = false;
        Assert.Equal(new[] { "aaaaaaa", "a" }, Lines(text));
        text.resizeTextForBestFit = true;
        Assert.Equal(new[] { "aaaaaaaa" }, Lines(text));
        Assert.Equal(18, text.Layout.FontSize);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f, 19f)]
    [InlineData(TextAnchor.UpperCenter, 3.2f, 28f, 19f)]
    [InlineData(TextAnchor.UpperRight, 6.4f, 56f, 19f)]
    [InlineData(TextAnchor.MiddleCenter, 3.2f, 28f, 94.5f)] // the 49-high block centred in 200
    [InlineData(TextAnchor.LowerLeft, 0f, 0f, 170f)]
    public void LinesAreAlignedInTheirRectangle(TextAnchor align, float firstX, float secondX, float firstY)
    {
        using var t = new GameTestHost();
        var text = NewText("aaaa bbbb cccc", align: align);
        var g = text.Layout.Glyphs.ToArray();
        Assert.Equal(firstX, g[0].X, 3);
        Assert.Equal(secondX, g[8].X, 3);
        Assert.Equal(firstY, g[0].Y, 3);
    }

    [Fact]
    public void LayoutIsBuiltOnlyWhenSomethingThatShapesItChanges()
    {
        using var t = new GameTestHost();
        var text = NewText("score 12");
        _ = text.Layout;
        int builds = text.Layout.BuildCount;
        text.text = "score " + 12; // equal content, another string
        text.color = Color.red;
        _ = text.Layout;
        Assert.Equal(builds, text.Layout.BuildCount);
        text.text = "score 13";
        _ = text.Layout;
        Assert.Equal(builds + 1, text.Layout.BuildCount);
        text.rectTransform.sizeDelta = new Vector2(300, 200);
        _ = text.Layout;
        Assert.Equal(builds + 2, text.Layout.BuildCount);
    }
}
