using RlColor = Raylib_cs.Color;

namespace Quarlex.Desktop.Tests;

/// <summary>A PNG read back for checking pixels (raylib's image loader needs no window).</summary>
internal sealed class Picture
{
    private readonly RlColor[] m_Pixels;

    private Picture(int width, int height, RlColor[] pixels)
    {
        Width = width;
        Height = height;
        m_Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"no picture at {path}");
        var img = Raylib_cs.Raylib.LoadImage(path);
        try
        {
            Assert.True(img.Width > 0 && img.Height > 0, $"{path} is not a readable PNG");
            var px = new RlColor[img.Width * img.Height];
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                    px[y * img.Width + x] = Raylib_cs.Raylib.GetImageColor(img, x, y);
            return new Picture(img.Width, img.Height, px);
        }
        finally { Raylib_cs.Raylib.UnloadImage(img); }
    }

    /// <summary>The pixel at (x, y), y counted from the top.</summary>
    public RlColor At(int x, int y) => m_Pixels[y * Width + x];

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        foreach (var c in m_Pixels) set.Add(c.R << 16 | c.G << 8 | c.B);
        return set.Count;
    }

    /// <summary>Whether some pixel of the rectangle is within <paramref name="tolerance"/> of the colour.</summary>
    public bool AnyNear(int x0, int y0, int x1, int y1, RlColor c, int tolerance)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (Near(At(x, y), c, tolerance)) return true;
        return false;
    }

    /// <summary>Whether some pixel of the rectangle is dark (text ink on the light play field).</summary>
    public bool AnyDark(int x0, int y0, int x1, int y1, int maxLevel = 120)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var c = At(x, y);
                if ((c.R + c.G + c.B) / 3 <= maxLevel) return true;
            }
        return false;
    }

    /// <summary>How many pixels of the rectangle pass the test.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<RlColor, bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (test(At(x, y))) n++;
        return n;
    }

    public static bool Near(RlColor a, RlColor b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public static string Describe(RlColor c) => $"({c.R}, {c.G}, {c.B})";

    /// <summary>An engine colour as the window's pixels hold it, for comparing with a picture.</summary>
    public static RlColor Pixel(Quarlex.Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
