namespace Quarlex.Engine;

/// <summary>One placed glyph: code point, baseline-left position relative to the rectangle's top-left (y down), size, colour.</summary>
public struct PlacedGlyph
{
    public int Codepoint;
    public float X;
    public float Y;
    public float Size;
    public Color Color;
    public bool HasColor;
}
