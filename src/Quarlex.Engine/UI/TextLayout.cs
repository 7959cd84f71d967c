using System.Text;

namespace Quarlex.Engine;

/// <summary>
/// Rich-text parsing, line breaking and alignment of one text, cached between frames. Lines break at spaces, and
/// anywhere between the characters of scripts written without spaces, but never so that a line begins with
/// closing punctuation (。、」』）！？ and the like) or ends with opening punctuation (「『（ and the like): the
/// character before moves down with it. A text set to fit its box is laid out smaller, step by step, until it does;
/// one set to balance its lines is wrapped as narrow as it can be without taking another line, so its lines come
/// out about even and none ends with a lone word.
/// </summary>
public sealed class TextLayout
{
    private PlacedGlyph[] m_Glyphs = new PlacedGlyph[32];
    private int m_Count;
    private string? m_SourceText;
    private int m_SourceVersion = -1;
    private float m_W = float.NaN, m_H = float.NaN;
    private IFontMetrics? m_Metrics;
    private int m_Size;
    private TextAnchor m_Align;
    private float m_Spacing;
    private bool m_Rich;
    private HorizontalWrapMode m_Wrap;
    private bool m_BestFit;
    private int m_MinSize;
    private bool m_Balance;
    private readonly StringBuilder m_Plain = new();
    private string? m_PlainText = "";

    // Scratch for building.
    private readonly List<PlacedGlyph> m_Line = new();
    private readonly List<float> m_SizeStack = new();
    private readonly List<(Color c, bool has)> m_ColorStack = new();

    public int Count => m_Count;
    public ReadOnlySpan<PlacedGlyph> Glyphs => m_Glyphs.AsSpan(0, m_Count);
    public float PreferredWidth { get; private set; }
    public float Height { get; private set; }
    /// <summary>
    /// The text without its markup, made when first asked for (a read-out that changes every burst would otherwise
    /// make a string per change that nothing reads); a text without markup is its own plain text.
    /// </summary>
    public string PlainText => m_PlainText ??= m_SourceText != null && m_Plain.Equals(m_SourceText.AsSpan()) ? m_SourceText : m_Plain.ToString();
    public int BuildCount { get; private set; }

    /// <summary>The font size the text was laid out at: its own, or smaller when it had to shrink to fit its box.</summary>
    public int FontSize { get; private set; }

    internal void EnsureBuilt(string text, int version, int size, TextAnchor align, float spacing, bool rich, HorizontalWrapMode wrap,
        float width, float height, IFontMetrics metrics, bool bestFit = false, int minSize = 1, bool balance = false)
    {
        if (version == m_SourceVersion && ReferenceEquals(text, m_SourceText) && width == m_W && height == m_H && metrics == m_Metrics
            && size == m_Size && align == m_Align && spacing == m_Spacing && rich == m_Rich && wrap == m_Wrap
            && bestFit == m_BestFit && minSize == m_MinSize && balance == m_Balance)
            return;
        m_SourceVersion = version; m_SourceText = text; m_W = width; m_H = height; m_Metrics = metrics;
        m_Size = size; m_Align = align; m_Spacing = spacing; m_Rich = rich; m_Wrap = wrap; m_BestFit = bestFit; m_MinSize = minSize; m_Balance = balance;
        int at = size;
        Build(text, at, size, align, spacing, rich, wrap, width, height, metrics);
        if (bestFit && height > 0f)
        {
            int least = Math.Clamp(minSize, 1, size);
            // Smaller by a sixteenth at a time (at least one unit), markup sizes with it, until the text fits.
            while (at > least && !Fits(wrap, width, height))
            {
                at = Math.Max(least, at - Math.Max(1, at / 16));
                Build(text, at, size, align, spacing, rich, wrap, width, height, metrics);
            }
        }
        if (balance && wrap == HorizontalWrapMode.Wrap && width > 0f) Balance(text, at, size, align, spacing, rich, wrap, width, height, metrics);
        FontSize = at;
        BuildCount++;
    }

    /// <summary>
    /// Lays the text out again at the least width that still gives it as many lines, then places that block in
    /// the full width as the alignment says. A text that did not wrap is left as it is.
    /// </summary>
    private void Balance(string text, int at, int size, TextAnchor align, float spacing, bool rich, HorizontalWrapMode wrap,
        float width, float height, IFontMetrics metrics)
    {
        int lines = m_BLines;
        bool brokeAtFull = m_BWordBroken;
        if (lines <= 1 || lines == CountBreaks(text) + 1) return;
        float lo = width * 0.4f, hi = width;
        for (int i = 0; i < 12; i++)
        {
            float mid = (lo + hi) * 0.5f;
            Build(text, at, size, align, spacing, rich, wrap, mid, height, metrics);
            // Narrower than the longest word is too narrow, even where the count of lines stays.
            if (m_BLines > lines || (m_BWordBroken && !brokeAtFull)) lo = mid;
            else hi = mid;
        }
        Build(text, at, size, align, spacing, rich, wrap, hi, height, metrics);
        float shift = align switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (width - hi) * 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => width - hi,
            _ => 0f,
        };
        for (int k = 0; k < m_Count; k++) m_Glyphs[k].X += shift;
    }

    private static int CountBreaks(string text)
    {
        int n = 0;
        foreach (char c in text) if (c == '\n') n++;
        return n;
    }

    // A wrapped text that had to break inside a word does not fit either: smaller, the word stays whole.
    private bool Fits(HorizontalWrapMode wrap, float width, float height) =>
        Height <= height + 0.5f && (wrap == HorizontalWrapMode.Wrap ? !m_BWordBroken : width <= 0f || PreferredWidth <= width + 0.5f);

    // Build state, kept in fields so building allocates nothing beyond growing buffers.
    private IFontMetrics m_BM = null!;
    private float m_BWidth, m_BSpacing, m_BY, m_BLineMax, m_BPenX, m_BSize, m_BScale;
    private TextAnchor m_BAlign;
    private bool m_BFirst;
    private bool m_BWordBroken;
    private int m_BLines;
    private int m_BLastBreak;

    private void Build(string text, int baseSize, int ownSize, TextAnchor align, float spacing, bool rich, HorizontalWrapMode wrap, float width, float height, IFontMetrics metrics)
    {
        // Sizes of the markup are the text's own; a text laid out smaller takes them down in proportion.
        m_BScale = ownSize > 0 ? baseSize / (float)ownSize : 1f;
        m_Count = 0;
        m_Plain.Clear();
        m_SizeStack.Clear();
        m_ColorStack.Clear();
        m_Line.Clear();
        m_BM = metrics; m_BWidth = width; m_BSpacing = spacing; m_BAlign = align;
        m_BY = 0f; m_BSize = baseSize; m_BLineMax = baseSize; m_BPenX = 0f; m_BFirst = true; m_BLastBreak = -1; m_BLines = 0; m_BWordBroken = false;
        Color color = default;
        bool hasColor = false;
        float paragraphWidth = 0f, widestParagraph = 0f;
        bool wrapOn = wrap == HorizontalWrapMode.Wrap && width > 0f;

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (rich && ch == '<' && TryTag(text, i, out int tagEnd, ref m_BSize, ref color, ref hasColor, baseSize))
            {
                i = tagEnd;
                if (m_BSize > m_BLineMax && m_Line.Count == 0) m_BLineMax = m_BSize;
                continue;
            }
            int cp;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                m_Plain.Append(ch).Append(text[i + 1]);
                i += 2;
            }
            else
            {
                cp = ch;
                i++;
                if (cp != '\r') m_Plain.Append(ch);
            }
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                FlushLine(m_Line.Count);
                m_BPenX = 0f;
                if (paragraphWidth > widestParagraph) widestParagraph = paragraphWidth;
                paragraphWidth = 0f;
                m_BLineMax = m_BSize;
                continue;
            }
            float adv = metrics.Advance(cp, m_BSize);
            paragraphWidth += adv;
            if (wrapOn && cp != ' ' && m_BPenX + adv > width + 0.01f && m_Line.Count > 0)
            {
                // Break at the last space or wide character; a word longer than the line breaks where it must.
                bool atBreak = m_BLastBreak > 0 && !BreaksAnywhere(cp);
                int at = atBreak ? m_BLastBreak : m_Line.Count;
                if (!atBreak && !BreaksAnywhere(cp) && !BreaksAnywhere(m_Line[^1].Codepoint)) m_BWordBroken = true;
                FlushLine(KeepPunctuation(at, cp));
            }
            if (m_BSize > m_BLineMax) m_BLineMax = m_BSize;
            m_Line.Add(new PlacedGlyph { Codepoint = cp, X = m_BPenX, Y = 0, Size = m_BSize, Color = color, HasColor = hasColor });
            m_BPenX += adv;
            if (cp == ' ' || BreaksAnywhere(cp)) m_BLastBreak = m_Line.Count;
        }
        if (m_Line.Count > 0 || m_Count == 0) FlushLine(m_Line.Count);
        if (paragraphWidth > widestParagraph) widestParagraph = paragraphWidth;

        float total = m_BY + m_BLineMax * 0.3f;
        Height = total;
        PreferredWidth = widestParagraph;
        float vshift = align switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (height - total) * 0.5f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => height - total,
            _ => 0f,
        };
        if (vshift != 0f) for (int k = 0; k < m_Count; k++) m_Glyphs[k].Y += vshift;
        m_PlainText = null;
    }

    /// <summary>Emits the first <paramref name="upTo"/> pending glyphs as one line; the rest start the next line.</summary>
    private void FlushLine(int upTo)
    {
        m_BLines++;
        var metrics = m_BM;
        if (m_BFirst) { m_BY += m_BLineMax * 0.95f; m_BFirst = false; }
        else m_BY += metrics.LineHeight(m_BLineMax) * m_BSpacing;
        float lineWidth = 0f;
        for (int i = 0; i < upTo; i++)
        {
            var g = m_Line[i];
            float end = g.X + metrics.Advance(g.Codepoint, g.Size);
            if (g.Codepoint != ' ' && end > lineWidth) lineWidth = end;
        }
        float shift = m_BAlign switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (m_BWidth - lineWidth) * 0.5f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => m_BWidth - lineWidth,
            _ => 0f,
        };
        for (int i = 0; i < upTo; i++)
        {
            var g = m_Line[i];
            if (g.Codepoint == ' ') continue;
            g.X += shift;
            g.Y = m_BY;
            Add(g);
        }
        // Where the rest begins; when nothing is left (a break right before the glyph that overflowed) the next
        // line starts at the pen.
        float restStart = upTo < m_Line.Count ? m_Line[upTo].X : m_BPenX;
        m_Line.RemoveRange(0, upTo);
        // Leading spaces of a wrapped line are dropped.
        while (m_Line.Count > 0 && m_Line[0].Codepoint == ' ')
        {
            restStart = m_Line.Count > 1 ? m_Line[1].X : m_BPenX;
            m_Line.RemoveAt(0);
        }
        for (int i = 0; i < m_Line.Count; i++) { var g = m_Line[i]; g.X -= restStart; m_Line[i] = g; }
        m_BPenX = Math.Max(0f, m_BPenX - restStart);
        m_BLineMax = m_BSize;
        for (int i = 0; i < m_Line.Count; i++) if (m_Line[i].Size > m_BLineMax) m_BLineMax = m_Line[i].Size;
        m_BLastBreak = -1;
        for (int i = 0; i < m_Line.Count; i++) if (m_Line[i].Codepoint == ' ' || BreaksAnywhere(m_Line[i].Codepoint)) m_BLastBreak = i + 1;
    }

    /// <summary>
    /// Moves a break back to the break before it while the line after would begin with closing punctuation or the
    /// line before would end with opening punctuation (<paramref name="next"/> is the glyph that did not fit, which
    /// follows the pending ones). Where no break before it is allowed, the break stays where it was.
    /// </summary>
    private int KeepPunctuation(int at, int next)
    {
        for (int p = at; p > 0; p = PreviousBreak(p))
        {
            if (!IsClosing(FirstAfter(p, next)) && !IsOpening(LastBefore(p))) return p;
        }
        return at;
    }

    /// <summary>The glyph that would begin the next line after a break at <paramref name="p"/> (its spaces are dropped).</summary>
    private int FirstAfter(int p, int next)
    {
        while (p < m_Line.Count && m_Line[p].Codepoint == ' ') p++;
        return p < m_Line.Count ? m_Line[p].Codepoint : next;
    }

    /// <summary>The last glyph of the line a break at <paramref name="p"/> would end (trailing spaces not counted).</summary>
    private int LastBefore(int p)
    {
        while (p > 0 && m_Line[p - 1].Codepoint == ' ') p--;
        return p > 0 ? m_Line[p - 1].Codepoint : ' ';
    }

    /// <summary>The nearest place before <paramref name="p"/> where a line may break, or 0 when there is none.</summary>
    private int PreviousBreak(int p)
    {
        for (int q = p - 1; q > 0; q--)
        {
            int before = m_Line[q - 1].Codepoint, after = m_Line[q].Codepoint;
            if (before == ' ' || BreaksAnywhere(before) || BreaksAnywhere(after)) return q;
        }
        return 0;
    }

    /// <summary>Punctuation that closes: it stays at the end of the line it follows.</summary>
    public static bool IsClosing(int cp) => cp switch
    {
        '、' or '。' or '，' or '．' or '：' or '；' or '？' or '！' or '）' or '］' or '｝' or '」' or '』' or '】' or '〕' or '〉' or '》'
            or '〙' or '〗' or '〟' or '・' or '…' or '‥' or 'ー' or '々' or '〜' or '”' or '’' or '»' or ')' or ']' or '}' or '!' or '?' or ','
            or '.' or ':' or ';' or '%' => true,
        // Small kana.
        'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ' or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ'
            or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ' => true,
        _ => false,
    };

    /// <summary>Punctuation that opens: it goes down with what it opens.</summary>
    public static bool IsOpening(int cp) => cp switch
    {
        '（' or '［' or '｛' or '「' or '『' or '【' or '〔' or '〈' or '《' or '〘' or '〖' or '〝' or '“' or '‘' or '«' or '(' or '[' or '{'
            or '¿' or '¡' => true,
        _ => false,
    };

    /// <summary>
    /// Scripts written without spaces (Chinese, Japanese) may break between any two characters; Korean is wide
    /// too but puts spaces between words, so it breaks at those like Latin text.
    /// </summary>
    private static bool BreaksAnywhere(int cp) => ApproximateFontMetrics.IsWide(cp) && !(cp >= 0xAC00 && cp <= 0xD7AF) && !(cp >= 0x1100 && cp <= 0x11FF);

    private void Add(PlacedGlyph g)
    {
        if (m_Count == m_Glyphs.Length) Array.Resize(ref m_Glyphs, m_Glyphs.Length * 2);
        m_Glyphs[m_Count++] = g;
    }

    private bool TryTag(string text, int start, out int end, ref float size, ref Color color, ref bool hasColor, float baseSize)
    {
        end = start;
        int close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var tag = text.AsSpan(start + 1, close - start - 1);
        end = close + 1;
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            if (!float.TryParse(tag[5..].Trim('"'), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float s) || s <= 0) return false;
            m_SizeStack.Add(size);
            size = s * m_BScale;
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (m_SizeStack.Count > 0) { size = m_SizeStack[^1]; m_SizeStack.RemoveAt(m_SizeStack.Count - 1); }
            else size = baseSize;
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseColor(tag[6..].Trim('"'), out var c)) return false;
            m_ColorStack.Add((color, hasColor));
            color = c;
            hasColor = true;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (m_ColorStack.Count > 0) { (color, hasColor) = m_ColorStack[^1]; m_ColorStack.RemoveAt(m_ColorStack.Count - 1); }
            else hasColor = false;
            return true;
        }
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("/b", StringComparison.OrdinalIgnoreCase)
            || tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
            return true;
        return false;
    }

    /// <summary>A colour name of the markup or a hex colour.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> s, out Color c)
    {
        if (s.Length > 0 && s[0] == '#') return Color.TryParseHex(s, out c);
        c = s.ToString().ToLowerInvariant() switch
        {
            "red" => new Color(1, 0, 0),
            "green" => new Color(0, 0.5f, 0),
            "blue" => new Color(0, 0, 1),
            "black" => new Color(0, 0, 0),
            "white" => new Color(1, 1, 1),
            "yellow" => new Color(1, 1, 0),
            "orange" => new Color(1, 0.65f, 0),
            "purple" => new Color(0.5f, 0, 0.5f),
            "grey" or "gray" => new Color(0.5f, 0.5f, 0.5f),
            "cyan" or "aqua" => new Color(0, 1, 1),
            "magenta" or "fuchsia" => new Color(1, 0, 1),
            "brown" => new Color(0.65f, 0.16f, 0.16f),
            "lime" => new Color(0, 1, 0),
            "navy" => new Color(0, 0, 0.5f),
            "silver" => new Color(0.75f, 0.75f, 0.75f),
            "teal" => new Color(0, 0.5f, 0.5f),
            _ => new Color(-1, 0, 0),
        };
        return c.r >= 0;
    }
}
