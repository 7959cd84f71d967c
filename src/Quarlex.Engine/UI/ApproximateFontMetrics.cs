namespace Quarlex.Engine;

/// <summary>Measurements without fonts (headless runs): half an em for Latin, a full em for wide scripts.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public float Advance(int codepoint, float fontSize) =>
        IsWide(codepoint) ? fontSize : (codepoint == ' ' ? fontSize * 0.28f : fontSize * 0.55f);
    public float LineHeight(float fontSize) => fontSize * 1.2f;
    public bool HasGlyph(int codepoint) => true;

    /// <summary>Han, kana, Hangul and full-width forms.</summary>
    public static bool IsWide(int cp) =>
        (cp >= 0x1100 && cp <= 0x11FF) || (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7AF) ||
        (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFF00 && cp <= 0xFF60) || (cp >= 0x3000 && cp <= 0x303F);
}
