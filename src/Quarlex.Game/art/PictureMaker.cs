using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game.Art;

/// <summary>
/// Pictures drawn by code for the interface: shapes tested on a 4 × 4 grid of samples per pixel, which smooths
/// their edges, and rounded nine-sliced panels. Shade and mask functions see y growing upward.
/// </summary>
internal static class PictureMaker
{
    private const int Samples = 4;

    /// <summary>
    /// A coloured picture of <paramref name="w"/> × <paramref name="h"/> pixels whose shade function sees x in
    /// ±<paramref name="xRange"/> and y in ±<paramref name="yRange"/>.
    /// </summary>
    public static Sprite Shade(string name, int w, int h, float xRange, float yRange, Func<float, float, Color> shade)
    {
        var tex = new Texture2D(w, h, name);
        for (int py = 0; py < h; py++)
            for (int px = 0; px < w; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float u = ((px + (sx + 0.5f) / Samples) / w * 2f - 1f) * xRange;
                        float v = ((py + (sy + 0.5f) / Samples) / h * 2f - 1f) * yRange;
                        var c = shade(u, v);
                        r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
                    }
                // Colour averaged over the covered samples only, so edges keep their hue and just fade.
                tex.SetPixel(px, py, a > 0f ? new Color(r / a, g / a, b / a, a / (Samples * Samples)) : Color.clear);
            }
        tex.Apply();
        return Sprite.Create(tex, 100f, name);
    }

    /// <summary>A square white shape on [−1, 1] that a colour tints: each pixel's opacity is its share of samples inside.</summary>
    public static Sprite Mask(string name, int size, Func<float, float, bool> inside)
    {
        var tex = new Texture2D(size, size, name);
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float u = (px + (sx + 0.5f) / Samples) / size * 2f - 1f;
                        float v = (py + (sy + 0.5f) / Samples) / size * 2f - 1f;
                        if (inside(u, v)) hits++;
                    }
                tex.SetPixel(px, py, new Color(1f, 1f, 1f, hits / (float)(Samples * Samples)));
            }
        tex.Apply();
        return Sprite.Create(tex, 100f, name);
    }

    /// <summary>A white square with rounded corners, nine-sliced at the corner radius so it stretches to any panel.</summary>
    public static Sprite RoundedPanel(string name, int size, int radius)
    {
        var tex = new Texture2D(size, size, name);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float cx = Math.Clamp(x + 0.5f, radius, size - radius);
                float cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.Clamp01(radius - d + 0.5f)));
            }
        tex.Apply();
        return new Sprite(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, name)
        {
            border = new Vector4(radius, radius, radius, radius),
        };
    }
}
