namespace Quarlex.Engine;

/// <summary>Glyph measurements for laying out text; sizes are font sizes in the units being laid out.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of a code point at a font size.</summary>
    float Advance(int codepoint, float fontSize);

    /// <summary>Distance between baselines at a font size (before line spacing).</summary>
    float LineHeight(float fontSize);

    /// <summary>Whether the loaded fonts have a glyph for the code point.</summary>
    bool HasGlyph(int codepoint);
}
