/*
 * Draws the small pictures shown on the cubes pixel by pixel and keeps each for reuse. A picture's
 * property or method hands Get a name and a drawing lambda, which runs only when that name is not
 * cached yet. The lambda makes a TexturePainter, lays shapes from back to front and returns the
 * finished texture. SpriteOf keeps a second cache, from texture to sprite, under the same lock.
 * Callers receive the shared object, so changing a returned texture changes it for its other users
 * too.
 */
using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game.Shooting;

/// <summary>The pictures on the cube looks, drawn by code on first use and then shared.</summary>
internal static class SkinTextures
{
    private static readonly Dictionary<string, Texture2D> s_Cache = new();
    private static readonly Dictionary<Texture2D, Sprite> s_Sprites = new();
    private static readonly object Gate = new();

    /// <summary>
    /// The name is the sole key, so two pictures under one name would both return whichever was
    /// drawn first. Drawing happens inside the lock, which keeps two threads from drawing one
    /// picture twice; if it throws, nothing is stored and the next request draws again.
    /// </summary>
    private static Texture2D Get(string name, Func<Texture2D> draw)
    {
        lock (Gate)
        {
            if (!s_Cache.TryGetValue(name, out var t))
            {
                t = draw();
                s_Cache[name] = t;
            }
            return t;
        }
    }

    /// <summary>A sprite of the whole picture, <paramref name="size"/> units wide.</summary>
    public static Sprite SpriteOf(Texture2D texture, float size)
    {
        lock (Gate)
        {
            if (!s_Sprites.TryGetValue(texture, out var s))
            {
                // The second argument is pixels per unit: a texture 64 pixels wide at size 0.5
                // gives 128. The cache looks at the texture alone, so size matters only when its
                // sprite is first made.
                s = Sprite.Create(texture, texture.width / size, texture.name);
                s_Sprites[texture] = s;
            }
            return s;
        }
    }

    private static Color C(string hex) => Color.Hex(hex);
    private static readonly Color Clear = new(1, 1, 1, 0);

    public static Texture2D SoftDot => Get("SoftDot", () =>
    {
        var p = new TexturePainter(32, 32, "SoftDot", Clear);
        p.SoftDisc(Color.white, 0.15f);
        return p.Done();
    });

    public static Texture2D Pixel => Get("PixelSquare", () =>
    {
        var p = new TexturePainter(8, 8, "PixelSquare", Clear);
        p.Rect(1, 1, 7, 7, Color.white);
        return p.Done();
    });

    /// <summary>A four-pointed twinkle.</summary>
    public static Texture2D Twinkle => Get("Twinkle", () =>
    {
        var p = new TexturePainter(32, 32, "Twinkle", Clear);
        p.Polygon(Star(4, 0.5f, 0.5f, 0.5f, 0.1f, 0f), Color.white);
        return p.Done();
    });

    /// <summary>Columns of little green glyphs on black, brighter at the head of each column.</summary>
    public static Texture2D MatrixCode => Get("MatrixCode", () =>
    {
        var p = new TexturePainter(32, 32, "MatrixCode", C("#021A08"));
        // The fixed seed repeats the same glyphs on each drawing; adding or reordering a Next call
        // changes what follows it.
        var rng = new Random(7);
        for (int col = 0; col < 8; col++)
        {
            int head = rng.Next(0, 5);
            for (int row = 0; row < 5; row++)
            {
                // Row 0 is the top. With the head at row 3, rows 0 to 2 get 0.35, 0.47 and 0.59,
                // row 3 gets 1 and row 4 gets 0.55.
                float bright = row == head ? 1f : (row < head ? 0.35f + 0.12f * row : 0.55f);
                var glyph = Color.Lerp(C("#0B5E22"), C("#7CFF9E"), bright);
                // Fifteen bits, one per pixel of a 3 by 5 glyph; starting at 1 means no glyph is
                // blank.
                int bits = rng.Next(1, 1 << 15);
                // Cells are 4 by 6 pixels, which leaves a one-pixel gap between glyphs. The row is
                // subtracted from 31 because y grows upward: row 0 starts at y = 30 and row 4 ends
                // at y = 2.
                for (int gy = 0; gy < 5; gy++)
                    for (int gx = 0; gx < 3; gx++)
                        if ((bits >> (gy * 3 + gx) & 1) != 0) p.Pixel(col * 4 + gx, 31 - (row * 6 + gy + 1), glyph);
            }
        }
        return p.Done();
    });

    private static readonly string[] s_RainbowBands = { "#FF3B3B", "#FF9A2E", "#FFE53B", "#4CD964", "#34AADC", "#5856D6", "#C644FC" };

    public static Texture2D Rainbow => Get("Rainbow", () =>
    {
        var bands = s_RainbowBands;
        var p = new TexturePainter(8, 28, "Rainbow", Color.white);
        // Band i fills rows 4i to 4i + 3, so the first colour lies at the bottom. Seven bands fill
        // the height of 28 exactly; an eighth would be clipped away unless the texture grew.
        for (int i = 0; i < bands.Length; i++) p.Rect(0, i * 4, 8, i * 4 + 4, C(bands[i]));
        return p.Done();
    });

    public static Texture2D Bat => Get("Bat", () =>
    {
        var p = new TexturePainter(64, 32, "Bat", Clear);
        var wing = new[]
        {
            new Vector2(0.50f, 0.30f), new Vector2(0.38f, 0.62f), new Vector2(0.20f, 0.80f), new Vector2(0.02f, 0.62f),
            new Vector2(0.10f, 0.50f), new Vector2(0.18f, 0.30f), new Vector2(0.28f, 0.40f), new Vector2(0.36f, 0.18f),
            new Vector2(0.44f, 0.34f), new Vector2(0.50f, 0.10f), new Vector2(0.56f, 0.34f), new Vector2(0.64f, 0.18f),
            new Vector2(0.72f, 0.40f), new Vector2(0.82f, 0.30f), new Vector2(0.90f, 0.50f), new Vector2(0.98f, 0.62f),
            new Vector2(0.80f, 0.80f), new Vector2(0.62f, 0.62f),
        };
        p.Polygon(wing, C("#1B1426"));
        p.Circle(0.5f, 0.55f, 0.1f, C("#1B1426"));
        p.Polygon(new[] { new Vector2(0.43f, 0.6f), new Vector2(0.45f, 0.78f), new Vector2(0.48f, 0.62f) }, C("#1B1426"));
        p.Polygon(new[] { new Vector2(0.52f, 0.62f), new Vector2(0.55f, 0.78f), new Vector2(0.57f, 0.6f) }, C("#1B1426"));
        // On 64 by 32 pixels this radius is about 1.15 across but 0.58 up, just enough to catch
        // two pixel centres side by side. At 0.012 the eye would catch none.
        p.Circle(0.47f, 0.56f, 0.018f, C("#FFD23F"));
        p.Circle(0.53f, 0.56f, 0.018f, C("#FFD23F"));
        return p.Done();
    });

    public static Texture2D Dollar => Get("Dollar", () =>
    {
        var p = new TexturePainter(64, 32, "Dollar", C("#2E8B57"));
        p.Rect(2, 2, 62, 30, C("#A8E6B8"));
        p.Rect(4, 4, 60, 28, C("#3DA86A"));
        p.Where((u, v) => (u - 0.5f) * (u - 0.5f) / 0.04f + (v - 0.5f) * (v - 0.5f) / 0.12f <= 1f, C("#D9F7E1"));
        // A simple "S" with a bar through it, in two arcs.
        p.Where((u, v) =>
        {
            float x = (u - 0.5f) * 2f / 0.55f, y = (v - 0.5f) * 2f;
            bool bar = MathF.Abs(x) < 0.09f && MathF.Abs(y) < 0.85f;
            float r1 = MathF.Sqrt(x * x + (y - 0.3f) * (y - 0.3f)), r2 = MathF.Sqrt(x * x + (y + 0.3f) * (y + 0.3f));
            // Each ring loses a quarter, the upper one its lower right and the lower one its upper
            // left; the rest joins around y = 0 into the S.
            bool upper = r1 > 0.2f && r1 < 0.38f && !(x > 0f && y < 0.3f);
            bool lower = r2 > 0.2f && r2 < 0.38f && !(x < 0f && y > -0.3f);
            return bar || upper || lower;
        }, C("#1F6B3F"));
        return p.Done();
    });

    public static Texture2D YinYang => Get("YinYang", () =>
    {
        var p = new TexturePainter(64, 64, "YinYang", Clear);
        p.Circle(0.5f, 0.5f, 0.5f, C("#111111"));
        p.Circle(0.5f, 0.5f, 0.47f, Color.white);
        // Order builds the figure: the black left half, then a white and a black circle of half
        // the radius (0.235 of 0.47) that bend the dividing line, then the dots, which those
        // circles would cover if drawn later.
        p.Where((u, v) => u < 0.5f && (u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f) <= 0.47f * 0.47f, C("#111111"));
        p.Circle(0.5f, 0.735f, 0.235f, Color.white);
        p.Circle(0.5f, 0.265f, 0.235f, C("#111111"));
        p.Circle(0.5f, 0.735f, 0.07f, C("#111111"));
        p.Circle(0.5f, 0.265f, 0.07f, Color.white);
        return p.Done();
    });

    /// <summary>A playing card face: 0 hearts, 1 spades, 2 diamonds, 3 clubs.</summary>
    public static Texture2D Card(int suit) => Get("Card" + suit, () =>
    {
        var p = new TexturePainter(40, 56, "Card" + suit, Clear);
        // This rectangle stops short of the left and right edges and the next one short of top and
        // bottom, so together they leave just the four corner pixels clear.
        p.Rect(1, 0, 39, 56, C("#F4F4F4"));
        p.Rect(0, 1, 40, 55, C("#F4F4F4"));
        p.Rect(2, 2, 38, 54, Color.white);
        var ink = suit is 0 or 2 ? C("#E0283C") : C("#1A1A1A");
        DrawSuit(p, suit, 0.5f, 0.5f, 0.3f, ink);
        DrawSuit(p, suit, 0.2f, 0.86f, 0.1f, ink);
        DrawSuit(p, suit, 0.8f, 0.14f, 0.1f, ink);
        return p.Done();
    });

    /// <summary>
    /// The centre is cx, cy, and s is the half-size as a share of the width. Scaling the height by
    /// the aspect keeps offsets equal in pixels: on a 40 by 56 card, s = 0.3 means 12 pixels
    /// across, and 0.3 * 40 / 56 = 0.214 of the height is 12 as well. A suit outside 0 to 2 is
    /// drawn as clubs.
    /// </summary>
    private static void DrawSuit(TexturePainter p, int suit, float cx, float cy, float s, Color ink)
    {
        float aspect = p.Width / (float)p.Height;
        float sx = s, sy = s * aspect;
        switch (suit)
        {
            case 0:
                p.Circle(cx - sx * 0.45f, cy + sy * 0.2f, sx * 0.5f, ink);
                p.Circle(cx + sx * 0.45f, cy + sy * 0.2f, sx * 0.5f, ink);
                p.Polygon(new[] { new Vector2(cx - sx * 0.95f, cy + sy * 0.1f), new Vector2(cx + sx * 0.95f, cy + sy * 0.1f), new Vector2(cx, cy - sy * 0.9f) }, ink);
                break;
            case 1:
                p.Circle(cx - sx * 0.45f, cy - sy * 0.15f, sx * 0.5f, ink);
                p.Circle(cx + sx * 0.45f, cy - sy * 0.15f, sx * 0.5f, ink);
                p.Polygon(new[] { new Vector2(cx - sx * 0.95f, cy - sy * 0.05f), new Vector2(cx + sx * 0.95f, cy - sy * 0.05f), new Vector2(cx, cy + sy * 0.9f) }, ink);
                p.Polygon(new[] { new Vector2(cx, cy - sy * 0.3f), new Vector2(cx - sx * 0.35f, cy - sy * 0.9f), new Vector2(cx + sx * 0.35f, cy - sy * 0.9f) }, ink);
                break;
            case 2:
                p.Polygon(new[] { new Vector2(cx, cy + sy), new Vector2(cx + sx * 0.7f, cy), new Vector2(cx, cy - sy), new Vector2(cx - sx * 0.7f, cy) }, ink);
                break;
            default:
                p.Circle(cx, cy + sy * 0.4f, sx * 0.4f, ink);
                p.Circle(cx - sx * 0.45f, cy - sy * 0.1f, sx * 0.4f, ink);
                p.Circle(cx + sx * 0.45f, cy - sy * 0.1f, sx * 0.4f, ink);
                p.Polygon(new[] { new Vector2(cx, cy), new Vector2(cx - sx * 0.3f, cy - sy * 0.9f), new Vector2(cx + sx * 0.3f, cy - sy * 0.9f) }, ink);
                break;
        }
    }

    /// <summary>Yellow disc with the black three-bladed warning sign.</summary>
    public static Texture2D Nuke => Get("Nuke", () =>
    {
        var p = new TexturePainter(64, 64, "Nuke", Clear);
        p.Circle(0.5f, 0.5f, 0.5f, C("#1A1A1A"));
        p.Circle(0.5f, 0.5f, 0.45f, C("#FFD400"));
        p.Where((u, v) =>
        {
            float x = u - 0.5f, y = v - 0.5f;
            float r = MathF.Sqrt(x * x + y * y);
            if (r < 0.07f) return true;
            if (r < 0.11f || r > 0.38f) return false;
            float a = MathF.Atan2(y, x) * 180f / MathF.PI + 90f;
            // The remainder keeps the sign of its left side, so 120 is added to bring negative
            // angles into 0..120. A direction of -120 degrees becomes -30, then 90, and falls in a
            // gap; left at -30 it would pass the test below and be painted as a blade.
            a = ((a % 120f) + 120f) % 120f;
            return a < 60f;
        }, C("#1A1A1A"));
        return p.Done();
    });

    public static Texture2D Shuriken => Get("Shuriken", () =>
    {
        var p = new TexturePainter(48, 48, "Shuriken", Clear);
        p.Polygon(Star(4, 0.5f, 0.5f, 0.5f, 0.16f, 0.2f), C("#5B6270"));
        p.Polygon(Star(4, 0.5f, 0.5f, 0.4f, 0.12f, 0.2f), C("#A3ABB8"));
        p.Circle(0.5f, 0.5f, 0.07f, Clear);
        return p.Done();
    });

    /// <summary>The face of a little handheld console.</summary>
    public static Texture2D Handheld => Get("Handheld", () =>
    {
        var p = new TexturePainter(40, 56, "Handheld", C("#C9C7C0"));
        p.Rect(5, 28, 35, 52, C("#5A5F6B"));
        p.Rect(9, 31, 31, 49, C("#9BBC0F"));
        p.Rect(12, 40, 17, 45, C("#306230"));
        p.Rect(21, 35, 27, 41, C("#306230"));
        p.Rect(7, 14, 17, 17, C("#2B2B2B"));
        // Rect rounds outward, so this upright of the cross covers columns 10 to 13.
        p.Rect(10.5f, 10, 13.5f, 21, C("#2B2B2B"));
        p.Circle(0.7f, 0.28f, 0.07f, C("#A61C4C"));
        p.Circle(0.85f, 0.33f, 0.07f, C("#A61C4C"));
        return p.Done();
    });

    /// <summary>Wooden planks with a gold band and lock, for the faces of a chest.</summary>
    public static Texture2D Chest => Get("Chest", () =>
    {
        var p = new TexturePainter(32, 32, "Chest", C("#8B5A2B"));
        for (int y = 0; y < 32; y += 8) p.Rect(0, y, 32, y + 1, C("#5E3A18"));
        // Must follow the plank lines, since the band covers the one at y = 16; the lock and its
        // keyhole then go over the band.
        p.Rect(0, 13, 32, 19, C("#E8B923"));
        p.Rect(13, 10, 19, 20, C("#F7D154"));
        p.Rect(15, 12, 17, 15, C("#5E3A18"));
        return p.Done();
    });

    /// <summary>A dark controller face with a round light (colour given) and buttons.</summary>
    public static Texture2D Pad(string lightHex) => Get("Pad" + lightHex, () =>
    {
        var p = new TexturePainter(48, 32, "Pad" + lightHex, Clear);
        p.Where((u, v) =>
        {
            float x = (u - 0.5f) / 0.5f, y = (v - 0.55f) / 0.4f;
            bool body = MathF.Abs(x) < 0.75f && MathF.Abs(y) < 1f;
            // The grips are ellipses centred near the body's sides, 0.3 in half-width and about
            // 1.1 in half-height. They reach down to y = -1.35 where the body ends at -1, so they
            // hang below it.
            float l = (x + 0.72f) * (x + 0.72f) / 0.09f + (y + 0.25f) * (y + 0.25f) / 1.2f;
            float r = (x - 0.72f) * (x - 0.72f) / 0.09f + (y + 0.25f) * (y + 0.25f) / 1.2f;
            return body || l <= 1f || r <= 1f;
        }, C("#23252B"));
        p.Circle(0.5f, 0.62f, 0.1f, C(lightHex));
        p.Rect(9, 14, 17, 17, C("#8A8F99"));
        p.Rect(11.5f, 11.5f, 14.5f, 19.5f, C("#8A8F99"));
        p.Circle(0.72f, 0.55f, 0.05f, C("#8A8F99"));
        p.Circle(0.8f, 0.45f, 0.05f, C("#8A8F99"));
        return p.Done();
    });

    internal static Vector2[] Star(int points, float cx, float cy, float outer, float inner, float turn)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Points run counter-clockwise from straight up, alternating outer and inner radius. A
            // turn of 1 is one whole tip spacing, which looks like no turn at all; with 4 points,
            // 0.2 turns the star by 0.2 / 4 of a circle, 18 degrees.
            float a = (i / (float)pts.Length + turn / points) * MathF.Tau + MathF.PI / 2f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }
}
