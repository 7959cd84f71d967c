namespace Quarlex.Engine;

/// <summary>An RGBA8 picture made by code; the backend uploads it when <see cref="Version"/> changes.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "Texture")
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.name = name;
        m_Pixels = new uint[this.width * this.height];
    }

    private uint[] m_Pixels;

    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>
    /// Pixels as 0xAABBGGRR (bytes R, G, B, A in memory), row 0 at the bottom; empty once the drawing device took
    /// them from a texture that does not keep them (see <see cref="keepsPixels"/>). Writing needs
    /// <see cref="WritablePixels"/>.
    /// </summary>
    public uint[] Pixels => m_Pixels;

    /// <summary>
    /// Whether the pixels stay in memory once the drawing device has its copy (default). A picture only ever drawn
    /// after it is made (a rendered skin picture) sets it false: the device's copy is then the only one, reading
    /// gives clear pixels, and writing starts again from a clear picture. Without a drawing device (the headless
    /// host) the pixels always stay.
    /// </summary>
    public bool keepsPixels { get; set; } = true;

    /// <summary>Whether the pixels are in memory (false only after the device took them from a texture that does not keep them).</summary>
    public bool HasPixels => m_Pixels.Length > 0;

    /// <summary>The pixels to write into, made again (clear) when the device had taken them.</summary>
    public uint[] WritablePixels()
    {
        if (m_Pixels.Length == 0) m_Pixels = new uint[width * height];
        return m_Pixels;
    }

    /// <summary>Called by the drawing device once it holds the current pixels: a texture that does not keep them lets them go.</summary>
    public void PixelsUploaded()
    {
        if (!keepsPixels) m_Pixels = Array.Empty<uint>();
    }

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        WritablePixels()[y * width + x] = Pack(c);
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || m_Pixels.Length == 0) return Color.clear;
        return Unpack(m_Pixels[y * width + x]);
    }

    public void Fill(Color c) => Array.Fill(WritablePixels(), Pack(c));

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    /// <summary>
    /// Frees the texture's copy on the drawing device now (it is made again if the texture is drawn later). For
    /// pictures that go with their scene, so they do not wait to fall out of use.
    /// </summary>
    public void Release() => World.Current?.Offscreen.Release(this);

    public static uint Pack(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return (uint)(r | (g << 8) | (b << 16) | (a << 24));
    }

    public static Color Unpack(uint p) => Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));

    /// <summary>A 1 × 1 white texture, shared.</summary>
    public static Texture2D White { get; } = MakeWhite();

    private static Texture2D MakeWhite()
    {
        var t = new Texture2D(1, 1, "White");
        t.Fill(Color.white);
        t.Apply();
        return t;
    }
}
