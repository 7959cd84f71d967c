using Raylib_cs;
using static Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Quarlex.Engine.Raylib;

/// <summary>One atlas picture with its glyph table, before its texture exists.</summary>
internal sealed unsafe class FontAtlasPicture
{
    public Raylib_cs.Image Picture;
    public GlyphInfo* Glyphs;
    public Rectangle* Recs;
    public int Count;
    public Dictionary<int, float> Advances = new();

    /// <summary>Uploads the picture and frees it; the glyph table goes to the font.</summary>
    public RlFont Upload(int em)
    {
        var texture = CoverageTexture.Upload(Picture);
        UnloadImage(Picture);
        Picture = default;
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return new RlFont { BaseSize = em, GlyphCount = Count, GlyphPadding = FontLibrary.Padding, Texture = texture, Recs = Recs, Glyphs = Glyphs };
    }
}
