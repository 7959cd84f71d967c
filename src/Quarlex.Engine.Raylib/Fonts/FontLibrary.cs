using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// The fonts the interface draws with: for each of a few em sizes, one raylib font whose atlas holds the
/// glyphs of every face in the plan (merged, with all faces moved onto the primary face's baseline). Texts
/// are drawn from the smallest atlas that is not much smaller than the size on screen.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>Em sizes, in pixels, of the baked atlases (small labels, body text, big numbers).</summary>
    public static readonly int[] AtlasEmSizes = { 24, 48, 96 };

    private const int Padding = 2;

    private readonly RlFont[] m_Fonts;
    private readonly int[] m_EmSizes;
    private readonly bool m_OwnsFonts;
    private bool m_Disposed;

    private FontLibrary(RlFont[] fonts, int[] emSizes, bool owns, float ascentEm, RaylibFontMetrics metrics, FontPlan plan, double bakeMs)
    {
        m_Fonts = fonts;
        m_EmSizes = emSizes;
        m_OwnsFonts = owns;
        AscentEm = ascentEm;
        Metrics = metrics;
        Plan = plan;
        BakeMilliseconds = bakeMs;
    }

    /// <summary>Distance from the top of a glyph cell to the baseline, in ems.</summary>
    public float AscentEm { get; }

    public RaylibFontMetrics Metrics { get; }
    public FontPlan Plan { get; }
    public double BakeMilliseconds { get; }

    /// <summary>Code points of the texts no loaded font has (empty when every text can be drawn).</summary>
    public IReadOnlyList<int> MissingCodepoints => Plan.Missing;

    /// <summary>Code points of a text that the loaded fonts cannot draw.</summary>
    public List<int> MissingFrom(string text)
    {
        var list = new List<int>();
        foreach (int cp in FontPlan.CodepointsOf(text))
            if (!FontPlan.IsBlank(cp) && !Metrics.HasGlyph(cp)) list.Add(cp);
        return list;
    }

    /// <summary>Bakes the atlases (needs the window's GL context) and logs what cannot be drawn.</summary>
    public static FontLibrary Load(string corpus)
    {
        long t0 = Stopwatch.GetTimestamp();
        var plan = FontPlan.Build(corpus);
        foreach (var line in plan.MissingByScript()) DevLog.Warn(line);
        if (plan.Primary == null)
        {
            DevLog.Warn("fonts: no usable font file found; using the built-in bitmap font (ASCII only)");
            return Fallback(plan, t0);
        }

        var bytes = new byte[plan.Faces.Count][];
        for (int f = 0; f < plan.Faces.Count; f++) bytes[f] = plan.Faces[f].StandaloneBytes();
        var primary = plan.Primary;
        float ascentEm = primary.Ascender / (float)primary.UnitsPerEm;
        float lineEm = (primary.Ascender - primary.Descender + primary.LineGap) / (float)primary.UnitsPerEm;

        var fonts = new List<RlFont>();
        var sizes = new List<int>();
        Dictionary<int, float>? advances = null;
        foreach (int em in AtlasEmSizes)
        {
            var font = Bake(plan, bytes, em, ascentEm, out var adv);
            if (font.Texture.Id == 0) continue;
            fonts.Add(font);
            sizes.Add(em);
            advances = adv; // the largest atlas measures most precisely
        }
        if (fonts.Count == 0 || advances == null)
        {
            DevLog.Warn("fonts: the font files could not be baked; using the built-in bitmap font (ASCII only)");
            return Fallback(plan, t0);
        }
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        var faces = string.Join(", ", plan.Faces.Select(f => Path.GetFileName(f.Path) + (f.IsCollection ? $"#{f.FaceIndex}" : "")));
        DevLog.Line($"fonts: {plan.Codepoints.Length} code points from {faces}, atlases {string.Join("/", sizes)} px, {ms:0} ms");
        return new FontLibrary(fonts.ToArray(), sizes.ToArray(), true, ascentEm, new RaylibFontMetrics(advances, lineEm), plan, ms);
    }

    private static FontLibrary Fallback(FontPlan plan, long t0)
    {
        var def = Raylib_cs.Raylib.GetFontDefault();
        var adv = new Dictionary<int, float>();
        for (int i = 0; i < def.GlyphCount; i++)
        {
            var g = def.Glyphs[i];
            float w = g.AdvanceX > 0 ? g.AdvanceX : def.Recs[i].Width + 1;
            adv[g.Value] = w / def.BaseSize;
        }
        return new FontLibrary(new[] { def }, new[] { def.BaseSize }, false, 0.8f, new RaylibFontMetrics(adv, 1.2f), plan,
            Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    }

    private static RlFont Bake(FontPlan plan, byte[][] bytes, int em, float ascentEm, out Dictionary<int, float> advances)
    {
        advances = new Dictionary<int, float>();
        var cps = plan.Codepoints;
        int cellAscent = (int)MathF.Round(em * ascentEm);
        var parts = new List<(nint glyphs, int count)>();
        int total = 0;
        for (int f = 0; f < plan.Faces.Count; f++)
        {
            var face = plan.Faces[f];
            var mine = new List<int>();
            for (int i = 0; i < cps.Length; i++) if (plan.FaceOf[i] == f) mine.Add(cps[i]);
            if (mine.Count == 0) continue;
            // raylib sizes a face by ascender − descender; choose the size that gives this face an em of `em`.
            int height = face.Ascender - face.Descender;
            int loadSize = Math.Max(1, (int)MathF.Round(em * height / (float)face.UnitsPerEm));
            int faceAscent = (int)(face.Ascender * (loadSize / (float)height));
            var arr = mine.ToArray();
            GlyphInfo* glyphs;
            fixed (byte* data = bytes[f])
            fixed (int* cp = arr)
                glyphs = Raylib_cs.Raylib.LoadFontData(data, bytes[f].Length, loadSize, cp, arr.Length, FontType.Default);
            if (glyphs == null)
            {
                DevLog.Warn($"fonts: {face.Path} could not be read by the font loader; its {arr.Length} glyphs are not drawn");
                continue;
            }
            for (int i = 0; i < arr.Length; i++) glyphs[i].OffsetY += cellAscent - faceAscent;
            parts.Add(((nint)glyphs, arr.Length));
            total += arr.Length;
        }
        if (total == 0) return default;

        var merged = (GlyphInfo*)Raylib_cs.Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        int at = 0;
        foreach (var (g, n) in parts)
        {
            Buffer.MemoryCopy((void*)g, merged + at, (long)(total - at) * sizeof(GlyphInfo), (long)n * sizeof(GlyphInfo));
            at += n;
            Raylib_cs.Raylib.MemFree((void*)g); // the glyph images now belong to the merged array
        }
        Rectangle* recs = null;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(merged, &recs, total, em, Padding, 1);
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(atlas);
        Raylib_cs.Raylib.UnloadImage(atlas);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        for (int i = 0; i < total; i++)
        {
            // The per-glyph pictures are only needed to pack the atlas.
            Raylib_cs.Raylib.UnloadImage(merged[i].Image);
            merged[i].Image = default;
            float adv = merged[i].AdvanceX > 0 ? merged[i].AdvanceX : recs[i].Width;
            advances[merged[i].Value] = adv / em;
        }
        return new RlFont { BaseSize = em, GlyphCount = total, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = merged };
    }

    /// <summary>The atlas to draw a glyph of this many pixels per em.</summary>
    public RlFont FontFor(float pixelsPerEm)
    {
        for (int i = 0; i < m_EmSizes.Length; i++)
            if (m_EmSizes[i] >= pixelsPerEm * 0.85f) return m_Fonts[i];
        return m_Fonts[^1];
    }

    /// <summary>Draws one glyph with its baseline-left point at (x, baselineY) in y-down pixels.</summary>
    public void DrawGlyph(int codepoint, float x, float baselineY, float pixelsPerEm, RlColor tint)
    {
        var font = FontFor(pixelsPerEm);
        // raylib scales by size / BaseSize; BaseSize is the atlas's em, so size is the em in pixels.
        float top = baselineY - AscentEm * pixelsPerEm;
        Raylib_cs.Raylib.DrawTextCodepoint(font, codepoint, new Vector2(MathF.Round(x), MathF.Round(top)), pixelsPerEm, tint);
    }

    public void Dispose()
    {
        if (m_Disposed) return;
        m_Disposed = true;
        if (!m_OwnsFonts) return;
        foreach (var f in m_Fonts) Raylib_cs.Raylib.UnloadFont(f);
    }
}
