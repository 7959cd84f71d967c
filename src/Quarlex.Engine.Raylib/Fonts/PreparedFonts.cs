using System.Diagnostics;
using RlFont = Raylib_cs.Font;

namespace Quarlex.Engine.Raylib;

/// <summary>The fonts made ready off the window's thread, waiting for their textures.</summary>
public sealed class PreparedFonts
{
    private readonly FontPlan m_Plan;
    private readonly long m_T0;
    private readonly byte[][]? m_Bytes;
    private readonly float m_AscentEm;
    private readonly List<(int em, FontAtlasPicture atlas, HashSet<int>? only)>? m_Atlases;

    internal PreparedFonts(FontPlan plan, long t0, byte[][]? bytes = null, float ascentEm = 0f, List<(int em, FontAtlasPicture atlas, HashSet<int>? only)>? atlases = null)
    {
        m_Plan = plan;
        m_T0 = t0;
        m_Bytes = bytes;
        m_AscentEm = ascentEm;
        m_Atlases = atlases;
        if (bytes == null || atlases == null || atlases.Count == 0 || plan.Primary == null) return;
        var primary = plan.Primary;
        float lineEm = (primary.Ascender - primary.Descender + primary.LineGap) / (float)primary.UnitsPerEm;
        var advances = new Dictionary<int, float>();
        // The larger an atlas, the more precisely it measures: its advances replace those of smaller ones.
        foreach (var (_, atlas, _) in atlases)
            foreach (var kv in atlas.Advances) advances[kv.Key] = kv.Value;
        Metrics = new RaylibFontMetrics(advances, lineEm);
    }

    /// <summary>
    /// How wide the texts will be, known before any texture exists (null when no font file could be read: the
    /// built-in font's metrics need the window).
    /// </summary>
    public RaylibFontMetrics? Metrics { get; }

    /// <summary>Makes the atlas textures (on the thread that owns the GL context).</summary>
    public FontLibrary Upload()
    {
        var plan = m_Plan;
        if (m_Bytes == null || m_Atlases == null || Metrics == null) return FontLibrary.Fallback(plan, m_T0);
        var fonts = new List<RlFont>();
        var sizes = new List<int>();
        int largeIndex = -1;
        HashSet<int>? largeHas = null;
        foreach (var (em, atlas, only) in m_Atlases)
        {
            var font = atlas.Upload(em);
            if (font.Texture.Id == 0) continue;
            if (only != null) { largeIndex = fonts.Count; largeHas = only; }
            fonts.Add(font);
            sizes.Add(em);
        }
        if (fonts.Count == 0)
        {
            DevLog.Warn("fonts: the font files could not be baked; using the built-in bitmap font (ASCII only)");
            return FontLibrary.Fallback(plan, m_T0);
        }
        double ms = Stopwatch.GetElapsedTime(m_T0).TotalMilliseconds;
        var faces = string.Join(", ", plan.Faces.Select(f => Path.GetFileName(f.Path) + (f.IsCollection ? $"#{f.FaceIndex}" : "")));
        DevLog.Line($"fonts: {plan.Codepoints.Length} code points from {faces}, atlases {string.Join("/", sizes)} px, {ms:0} ms");
        // The atlases are made: the font files' bytes go until a re-bake of the largest atlas reads them again.
        plan.ReleaseFaceData();
        return new FontLibrary(fonts.ToArray(), sizes.ToArray(), true, m_AscentEm, Metrics, plan, ms, canRebake: true, largeIndex, largeHas);
    }
}
