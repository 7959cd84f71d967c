namespace Quarlex.Engine.Raylib;

/// <summary>
/// Real glyph measurements of the baked fonts. A font size is the em size, in whatever unit the caller lays
/// out in (reference units for the interface): advances and line height scale linearly with it. Plain managed
/// tables, so they stay valid after the window (and its textures) are gone.
/// </summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly Dictionary<int, float> m_AdvanceEm;
    private readonly float m_LineHeightEm;
    private readonly ApproximateFontMetrics m_Fallback = new();

    public RaylibFontMetrics(Dictionary<int, float> advanceEm, float lineHeightEm)
    {
        m_AdvanceEm = advanceEm;
        m_LineHeightEm = lineHeightEm > 0f ? lineHeightEm : 1.2f;
    }

    /// <summary>Code points the fonts can draw.</summary>
    public int GlyphCount => m_AdvanceEm.Count;

    public float Advance(int codepoint, float fontSize) =>
        m_AdvanceEm.TryGetValue(codepoint, out float em) ? em * fontSize : m_Fallback.Advance(codepoint, fontSize);

    public float LineHeight(float fontSize) => m_LineHeightEm * fontSize;

    public bool HasGlyph(int codepoint) => m_AdvanceEm.ContainsKey(codepoint);
}
