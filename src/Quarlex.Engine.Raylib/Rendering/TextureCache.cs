using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Quarlex.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;
using RlImage = Raylib_cs.Image;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's code-made textures, uploaded on first use and again whenever their
/// <see cref="EngineTexture.Version"/> changes. Textures not drawn for a while are unloaded.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 1200;

    private struct Entry
    {
        public RlTexture Gpu;
        public int Version;
        public FilterMode Filter;
        public int LastUsed;
    }

    // Entries are values in a table made big enough for every texture the game draws at once, so that a screen
    // showing many new pictures (the skin panel's) uploads them without allocating.
    private readonly Dictionary<EngineTexture, Entry> m_Entries = new(512, ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> m_Evict = new();
    private int m_Frame;

    /// <summary>A soft round spot for billboard particles (white, alpha falling off to the rim).</summary>
    public EngineTexture SoftDot { get; } = MakeSoftDot(64);

    public int Count => m_Entries.Count;

    public RlTexture Get(EngineTexture? texture)
    {
        texture ??= EngineTexture.White;
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(m_Entries, texture, out bool exists);
        if (!exists)
        {
            e = new Entry { Gpu = Upload(texture), Version = texture.Version, Filter = texture.filterMode };
            ApplyFilter(e.Gpu, e.Filter);
            texture.PixelsUploaded();
        }
        else
        {
            if (e.Version != texture.Version)
            {
                if (texture.HasPixels)
                {
                    fixed (uint* p = texture.Pixels) UpdateTexture(e.Gpu, p);
                    texture.PixelsUploaded();
                }
                e.Version = texture.Version;
            }
            if (e.Filter != texture.filterMode) { e.Filter = texture.filterMode; ApplyFilter(e.Gpu, e.Filter); }
        }
        e.LastUsed = m_Frame;
        return e.Gpu;
    }

    /// <summary>Once per frame: counts frames and unloads textures long unused.</summary>
    public void EndFrame()
    {
        m_Frame++;
        if (m_Frame % 300 != 0) return;
        m_Evict.Clear();
        // A texture whose pixels went to the device has no other copy: it stays until it is released.
        foreach (var kv in m_Entries)
            if (m_Frame - kv.Value.LastUsed > EvictAfterFrames && kv.Key != EngineTexture.White && kv.Key != SoftDot && kv.Key.HasPixels) m_Evict.Add(kv.Key);
        foreach (var t in m_Evict)
        {
            UnloadTexture(m_Entries[t].Gpu);
            m_Entries.Remove(t);
        }
    }

    /// <summary>Unloads the texture's device copy now (it is uploaded again if drawn later).</summary>
    public void Release(EngineTexture texture)
    {
        if (texture == EngineTexture.White || texture == SoftDot) return;
        if (!m_Entries.Remove(texture, out var e)) return;
        Raylib_cs.Raylib.UnloadTexture(e.Gpu);
    }

    private static RlTexture Upload(EngineTexture t)
    {
        // Pixels let go after an earlier upload (the texture was released and is drawn again): a clear picture.
        fixed (uint* p = t.WritablePixels())
        {
            // Row 0 of the engine's pixels is the bottom row, which is where texture coordinate v = 0 samples.
            var img = new RlImage { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return LoadTextureFromImage(img);
        }
    }

    private static void ApplyFilter(RlTexture t, FilterMode f) =>
        SetTextureFilter(t, f == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);

    private static EngineTexture MakeSoftDot(int size)
    {
        var t = new EngineTexture(size, size, "SoftDot");
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3f - 2f * a)));
            }
        t.Apply();
        return t;
    }

    public void Dispose()
    {
        foreach (var e in m_Entries.Values) UnloadTexture(e.Gpu);
        m_Entries.Clear();
    }
}
