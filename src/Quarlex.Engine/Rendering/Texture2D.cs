namespace Quarlex.Engine;

/// <summary>An RGBA8 picture made by code; the backend uploads it when <see cref="Version"/> changes.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "Texture")
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.name = name;
        Pixels = new uint[this.width * this.height];
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Pixels as 0xAABBGGRR (bytes R, G, B, A in memory), row 0 at the bottom.</summary>
    public uint[] Pixels { get; }

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        Pixels[y * width + x] = Pack(c);
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return Color.clear;
        return Unpack(Pixels[y * width + x]);
    }

    public void Fill(Color c) => Array.Fill(Pixels, Pack(c));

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
