/*
 * Creates a texture filled with a background, sets pixels shape by shape and hands the texture
 * over through Done, which applies the changes first. Pixel and Rect take pixel units, while the
 * other shapes take shares of the width and height. Circle, Ring and Polygon are tests run by
 * Where over the whole picture.
 */
using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game.Shooting;

/// <summary>Fills simple shapes into a texture made by code (pixel centres; y grows upward).</summary>
internal sealed class TexturePainter
{
    public TexturePainter(int width, int height, string name, Color background)
    {
        Texture = new Texture2D(width, height, name);
        Texture.Fill(background);
    }

    public Texture2D Texture { get; }
    public int Width => Texture.width;
    public int Height => Texture.height;

    /// <summary>Finishes the picture and returns it.</summary>
    public Texture2D Done()
    {
        Texture.Apply();
        return Texture;
    }

    public void Pixel(int x, int y, Color c) => Texture.SetPixel(x, y, c);

    /// <summary>
    /// Edges round outward and clip to the picture: x from 11.5 to 14.5 fills columns 11 to 14,
    /// while whole numbers leave out the far edge.
    /// </summary>
    public void Rect(float x0, float y0, float x1, float y1, Color c)
    {
        for (int y = Math.Max(0, (int)MathF.Floor(y0)); y < Math.Min(Height, (int)MathF.Ceiling(y1)); y++)
            for (int x = Math.Max(0, (int)MathF.Floor(x0)); x < Math.Min(Width, (int)MathF.Ceiling(x1)); x++)
                Texture.SetPixel(x, y, c);
    }

    /// <summary>Every pixel whose centre passes the test, in normalised coordinates (0..1 both ways).</summary>
    public void Where(Func<float, float, bool> inside, Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (inside((x + 0.5f) / Width, (y + 0.5f) / Height)) Texture.SetPixel(x, y, c);
    }

    /// <summary>
    /// The radius is a share of each side, so 0.1 on 64 by 32 pixels is an ellipse of 6.4 by 3.2.
    /// </summary>
    public void Circle(float cx, float cy, float r, Color c) =>
        Where((u, v) => (u - cx) * (u - cx) + (v - cy) * (v - cy) <= r * r, c);

    public void Ring(float cx, float cy, float r0, float r1, Color c) => Where((u, v) =>
    {
        float d = (u - cx) * (u - cx) + (v - cy) * (v - cy);
        return d >= r0 * r0 && d <= r1 * r1;
    }, c);

    /// <summary>A filled polygon in normalised coordinates (even-odd rule).</summary>
    public void Polygon(Vector2[] pts, Color c) => Where((u, v) => InsidePolygon(pts, u, v), c);

    private static bool InsidePolygon(Vector2[] pts, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            // Only an edge with ends on opposite sides of y gets past the first test, so the
            // division never meets a level edge's zero height.
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>A soft-edged disc: full inside, fading to nothing at the rim.</summary>
    public void SoftDisc(Color c, float hardness)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f) / Width * 2f - 1f, v = (y + 0.5f) / Height * 2f - 1f;
                float d = MathF.Sqrt(u * u + v * v);
                // With hardness 0.15, a distance of 0.575 gives 0.5, squared below to a quarter of
                // the alpha. The 0.01 floor avoids dividing by zero at hardness 1.
                float a = Mathf.Clamp01((1f - d) / Math.Max(0.01f, 1f - hardness));
                Texture.SetPixel(x, y, c.WithAlpha(c.a * a * a));
            }
    }
}
