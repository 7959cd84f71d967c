using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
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

    /// <summary>
    /// The largest atlas starts with the alphabetic scripts only (Latin, Greek, Cyrillic: the read-outs and most
    /// titles) and takes other glyphs when a text first draws them that big. With every ideograph of the table in
    /// it from the start it would be a 4096 × 2048 texture, most of it never drawn.
    /// </summary>
    public const int LargeAtlasSeedBelow = 0x0500;

    internal const int Padding = 2;

    private readonly RlFont[] m_Fonts;
    private readonly int[] m_EmSizes;
    private readonly bool m_OwnsFonts;
    private bool m_Disposed;

    // The lazily grown largest atlas: which code points it holds, which were asked for since it was baked. The
    // font files are read again for each re-bake and let go after it, so their megabytes are not held all along.
    private bool m_CanRebake;
    private readonly HashSet<int> m_LargeHas = new();
    private readonly HashSet<int> m_LargeWanted = new();
    private int m_LargeIndex = -1;

    internal FontLibrary(RlFont[] fonts, int[] emSizes, bool owns, float ascentEm, RaylibFontMetrics metrics, FontPlan plan, double bakeMs,
        bool canRebake = false, int largeIndex = -1, IEnumerable<int>? largeHas = null)
    {
        m_Fonts = fonts;
        m_EmSizes = emSizes;
        m_OwnsFonts = owns;
        AscentEm = ascentEm;
        Metrics = metrics;
        Plan = plan;
        BakeMilliseconds = bakeMs;
        m_CanRebake = canRebake;
        m_LargeIndex = largeIndex;
        if (largeHas != null) m_LargeHas.UnionWith(largeHas);
    }

    /// <summary>Code points the largest atlas holds now (for tests and the log).</summary>
    public int LargeAtlasGlyphs => m_LargeIndex < 0 ? 0 : m_LargeHas.Count;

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
    public static FontLibrary Load(string corpus) => Prepare(corpus).Upload();

    /// <summary>
    /// Everything of the fonts that needs no GL context: reading the font files, rasterising the glyphs and packing
    /// them into atlas pictures. Runs on any thread (the window starts meanwhile); <see cref="PreparedFonts.Upload"/> then
    /// makes the textures on the window's thread.
    /// </summary>
    public static PreparedFonts Prepare(string corpus)
    {
        long t0 = Stopwatch.GetTimestamp();
        var plan = FontPlan.Build(corpus);
        foreach (var line in plan.MissingByScript()) DevLog.Warn(line);
        if (plan.Primary == null)
        {
            DevLog.Warn("fonts: no usable font file found; using the built-in bitmap font (ASCII only)");
            return new PreparedFonts(plan, t0);
        }

        var bytes = plan.FaceBytes();
        var primary = plan.Primary;
        float ascentEm = primary.Ascender / (float)primary.UnitsPerEm;
        var atlases = new List<(int em, FontAtlasPicture atlas, HashSet<int>? only)>();
        for (int k = 0; k < AtlasEmSizes.Length; k++)
        {
            int em = AtlasEmSizes[k];
            HashSet<int>? only = null;
            if (k == AtlasEmSizes.Length - 1 && k > 0)
            {
                only = new HashSet<int>();
                foreach (int cp in plan.Codepoints) if (cp < LargeAtlasSeedBelow) only.Add(cp);
            }
            var atlas = BakeAtlas(plan, bytes, em, ascentEm, only);
            if (atlas != null) atlases.Add((em, atlas, only));
        }
        return new PreparedFonts(plan, t0, bytes, ascentEm, atlases);
    }

    internal static FontLibrary Fallback(FontPlan plan, long t0)
    {
        var def = GetFontDefault();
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

    internal static FontAtlasPicture? BakeAtlas(FontPlan plan, byte[][] bytes, int em, float ascentEm, HashSet<int>? only)
    {
        var result = new FontAtlasPicture();
        var advances = result.Advances;
        var cps = plan.Codepoints;
        int cellAscent = (int)MathF.Round(em * ascentEm);
        var parts = new List<(nint glyphs, int count)>();
        int total = 0;
        for (int f = 0; f < plan.Faces.Count; f++)
        {
            var face = plan.Faces[f];
            var mine = new List<int>();
            for (int i = 0; i < cps.Length; i++) if (plan.FaceOf[i] == f && (only == null || only.Contains(cps[i]))) mine.Add(cps[i]);
            if (mine.Count == 0) continue;
            // raylib sizes a face by ascender − descender; choose the size that gives this face an em of `em`.
            int height = face.Ascender - face.Descender;
            int loadSize = Math.Max(1, (int)MathF.Round(em * height / (float)face.UnitsPerEm));
            int faceAscent = (int)(face.Ascender * (loadSize / (float)height));
            var arr = mine.ToArray();
            GlyphInfo* glyphs;
            fixed (byte* data = bytes[f])
            fixed (int* cp = arr)
                glyphs = LoadFontData(data, bytes[f].Length, loadSize, cp, arr.Length, FontType.Default);
            if (glyphs == null)
            {
                DevLog.Warn($"fonts: {face.Path} could not be read by the font loader; its {arr.Length} glyphs are not drawn");
                continue;
            }
            for (int i = 0; i < arr.Length; i++) glyphs[i].OffsetY += cellAscent - faceAscent;
            parts.Add(((nint)glyphs, arr.Length));
            total += arr.Length;
        }
        if (total == 0) return null;

        var merged = (GlyphInfo*)MemAlloc((uint)(total * sizeof(GlyphInfo)));
        int at = 0;
        foreach (var (g, n) in parts)
        {
            Buffer.MemoryCopy((void*)g, merged + at, (long)(total - at) * sizeof(GlyphInfo), (long)n * sizeof(GlyphInfo));
            at += n;
            MemFree((void*)g); // the glyph images now belong to the merged array
        }
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(merged, &recs, total, em, Padding, 1);
        CropToGlyphs(ref atlas, recs, total);
        for (int i = 0; i < total; i++)
        {
            // The per-glyph pictures are only needed to pack the atlas.
            UnloadImage(merged[i].Image);
            merged[i].Image = default;
            float adv = merged[i].AdvanceX > 0 ? merged[i].AdvanceX : recs[i].Width;
            advances[merged[i].Value] = adv / em;
        }
        result.Picture = atlas;
        result.Glyphs = merged;
        result.Recs = recs;
        result.Count = total;
        return result;
    }

    /// <summary>
    /// Cuts off the rows below the last glyph: the packer makes a square of a power of two, which for the mid-sized
    /// atlas leaves a third of it empty (a 2048 × 2048 picture for 1,300 rows). Glyph rectangles are counted from
    /// the top, so they stay as they are.
    /// </summary>
    private static void CropToGlyphs(ref Raylib_cs.Image atlas, Rectangle* recs, int count)
    {
        float bottom = 0f;
        for (int i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        int height = Math.Min(atlas.Height, ((int)MathF.Ceiling(bottom) + Padding + 3) & ~3);
        if (height <= 0 || height >= atlas.Height) return;
        ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, height));
    }

    /// <summary>The atlas to draw a glyph of this many pixels per em (the largest may lack the glyph yet).</summary>
    public RlFont FontFor(float pixelsPerEm) => m_Fonts[IndexFor(pixelsPerEm)];

    private int IndexFor(float pixelsPerEm)
    {
        for (int i = 0; i < m_EmSizes.Length; i++)
            if (m_EmSizes[i] >= pixelsPerEm * 0.85f) return i;
        return m_EmSizes.Length - 1;
    }

    /// <summary>Writes each glyph's rectangle down while it samples a frame (null when no sample was asked for).</summary>
    internal FrameSampleRecorder? Sample { get; set; }

    /// <summary>Draws one glyph with its baseline-left point at (x, baselineY) in y-down pixels.</summary>
    public void DrawGlyph(int codepoint, float x, float baselineY, float pixelsPerEm, RlColor tint)
    {
        int index = IndexFor(pixelsPerEm);
        if (index == m_LargeIndex && index > 0 && !m_LargeHas.Contains(codepoint))
        {
            // Drawn from the next atlas down this once; the largest takes it in at the end of the frame.
            if (Metrics.HasGlyph(codepoint)) m_LargeWanted.Add(codepoint);
            index--;
        }
        var font = m_Fonts[index];
        // raylib scales by size / BaseSize; BaseSize is the atlas's em, so size is the em in pixels.
        float top = baselineY - AscentEm * pixelsPerEm;
        var at = new Vector2(MathF.Round(x), MathF.Round(top));
        DrawTextCodepoint(font, codepoint, at, pixelsPerEm, tint);
        if (Sample is { On: true }) SampleGlyph(font, codepoint, at, pixelsPerEm, tint);
    }

    /// <summary>The rectangle raylib fills for the glyph (its padded atlas cell, scaled to the size drawn).</summary>
    private void SampleGlyph(RlFont font, int codepoint, Vector2 at, float size, RlColor tint)
    {
        int i = GetGlyphIndex(font, codepoint);
        float s = size / font.BaseSize, pad = font.GlyphPadding;
        var rec = font.Recs[i];
        Sample!.Glyph(at.X + (font.Glyphs[i].OffsetX - pad) * s, at.Y + (font.Glyphs[i].OffsetY - pad) * s, (rec.Width + 2 * pad) * s, (rec.Height + 2 * pad) * s, tint);
    }

    /// <summary>After the frame is drawn: re-bakes the largest atlas when texts asked it for glyphs it lacks.</summary>
    public void EndFrame()
    {
        if (m_LargeWanted.Count == 0 || m_LargeIndex < 0 || !m_CanRebake || m_Disposed) return;
        var want = new HashSet<int>(m_LargeHas);
        want.UnionWith(m_LargeWanted);
        m_LargeWanted.Clear();
        int em = m_EmSizes[m_LargeIndex];
        var primary = Plan.Primary!;
        byte[][] bytes;
        try { bytes = Plan.FaceBytes(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            // Drawn from the next atlas down from now on, as before the first re-bake.
            DevLog.Warn($"fonts: the font files cannot be read again ({LogText.Clip(e.Message)}); large text takes its new glyphs from a smaller atlas");
            m_CanRebake = false;
            Plan.ReleaseFaceData();
            return;
        }
        var atlas = BakeAtlas(Plan, bytes, em, primary.Ascender / (float)primary.UnitsPerEm, want);
        Plan.ReleaseFaceData();
        if (atlas == null) return;
        var font = atlas.Upload(em);
        if (font.Texture.Id == 0)
        {
            // Keep the old one; the glyphs go on coming from the next atlas down.
            UnloadFont(font);
            return;
        }
        if (m_OwnsFonts) UnloadFont(m_Fonts[m_LargeIndex]);
        m_Fonts[m_LargeIndex] = font;
        m_LargeHas.UnionWith(want);
    }

    public void Dispose()
    {
        if (m_Disposed) return;
        m_Disposed = true;
        if (!m_OwnsFonts) return;
        foreach (var f in m_Fonts) UnloadFont(f);
    }
}
