using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game.Effects;

/// <summary>
/// Paints the faces of the bricks that carry a symbol besides their colour, so no kind is told apart by colour
/// alone: a crack on the red brick (it needs a second hit), the crack opened wide once it has taken one, chain links
/// on the black brick, two bars on the purple one, a swirl on the green one and a coin on the coin brick. A symbol is
/// white with a dark rim on the plain bricks, and drawn in the brick's bright edge colour on the dark glass of the
/// Matrix look. Strokes are bold (about a tenth of the face), so a symbol still reads on a brick a dozen pixels wide.
/// </summary>
public static class BrickSymbolPainter
{
    public const int Size = 64;

    /// <summary>The symbols, one per kind of brick that has one.</summary>
    public enum Symbol { Crack, OpenCrack, Chain, Bars, Swirl, Coin }

    private static readonly Color Mark = Color.white;
    private static readonly Color Rim = new(0.06f, 0.07f, 0.12f, 1f);
    private static readonly Color Gap = new(0.08f, 0.05f, 0.07f, 1f);
    private static readonly Color CoinFace = Color.Hex("#FFC83A");

    private static readonly Vector2[] s_Crack =
    {
        new(-0.08f, 1.1f), new(0.2f, 0.5f), new(-0.18f, 0.02f), new(0.18f, -0.46f), new(-0.04f, -1.1f),
    };

    /// <summary>A plain brick's face: its colour with the symbol on it (the colour's alpha is kept where no symbol is).</summary>
    public static Texture2D Plain(string name, Symbol symbol, Color body)
    {
        return Paint(name, (x, y) =>
        {
            float d = Distance(symbol, x, y, out bool gap);
            if (symbol == Symbol.Coin) return CoinPixel(x, y, body);
            if (d < 0f) return gap ? Gap : Mark;
            return d < RimWidth ? Color.Lerp(Rim, body, d / RimWidth).WithAlpha(Math.Max(body.a, 0.85f)) : body;
        });
    }

    /// <summary>
    /// A Matrix brick's face: dark glass with a bright edge, the symbol drawn in the edge's colour lightened towards
    /// white, so it stands out from the dark glass by brightness as well as by hue.
    /// </summary>
    public static Texture2D Matrix(string name, Symbol symbol, Color core, Color edge)
    {
        var mark = Color.Lerp(edge, Color.white, MatrixMarkLightening).WithAlpha(1f);
        return Paint(name, (x, y) =>
        {
            float border = 1f - MathF.Max(MathF.Abs(x), MathF.Abs(y));
            var glass = border < 0.07f ? edge : border < 0.13f ? Color.Lerp(core, edge, 0.35f) : core;
            float d = symbol == Symbol.Coin ? CoinRing(x, y) : Distance(symbol, x, y, out bool gap);
            if (d < 0f) return symbol == Symbol.OpenCrack && GapOf(x, y) ? Color.Lerp(core, edge, 0.15f) : mark;
            return d < RimWidth ? Color.Lerp(edge, glass, 0.5f + 0.5f * d / RimWidth) : glass;
        });
    }

    private const float RimWidth = 0.12f;
    private const float MatrixMarkLightening = 0.45f;

    /// <summary>Negative inside the symbol's stroke, else how far outside it (in face units, the face is −1…1).</summary>
    private static float Distance(Symbol symbol, float x, float y, out bool gap)
    {
        gap = false;
        switch (symbol)
        {
            case Symbol.Crack:
                return Polyline(x, y, s_Crack) - 0.12f;
            case Symbol.OpenCrack:
            {
                float d = Polyline(x, y, s_Crack);
                gap = d < 0.16f;
                return d - 0.3f;
            }
            case Symbol.Chain:
            {
                float a = MathF.Abs(Ring(x + 0.3f, y, 0.44f, 0.3f)), b = MathF.Abs(Ring(x - 0.3f, y, 0.44f, 0.3f));
                return MathF.Min(a, b) - 0.11f;
            }
            case Symbol.Bars:
            {
                float bar = MathF.Min(MathF.Abs(y - 0.32f), MathF.Abs(y + 0.32f)) - 0.13f;
                return MathF.Max(bar, MathF.Abs(x) - 0.72f);
            }
            case Symbol.Swirl:
                return Spiral(x, y) - 0.11f;
            default:
                return CoinRing(x, y);
        }
    }

    private static bool GapOf(float x, float y) => Polyline(x, y, s_Crack) < 0.16f;

    // A coin: a gold disc with a darker ring and an upright bar, outlined, on the brick's own colour.
    private static Color CoinPixel(float x, float y, Color body)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > 0.8f) return r < 0.8f + RimWidth ? Color.Lerp(Rim, body, (r - 0.8f) / RimWidth) : body;
        if (r > 0.68f) return Rim;
        if (r > 0.5f && r < 0.58f) return Color.Hex("#C8870E");
        if (MathF.Abs(x) < 0.1f && MathF.Abs(y) < 0.34f) return Color.Hex("#C8870E");
        return CoinFace;
    }

    private static float CoinRing(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float ring = MathF.Abs(r - 0.6f) - 0.11f;
        float bar = MathF.Max(MathF.Abs(x) - 0.1f, MathF.Abs(y) - 0.32f);
        return MathF.Min(ring, bar);
    }

    /// <summary>Distance to an ellipse's outline (roughly: scaled to the smaller radius).</summary>
    private static float Ring(float x, float y, float a, float b)
    {
        float k = MathF.Sqrt(x * x / (a * a) + y * y / (b * b));
        return (k - 1f) * MathF.Min(a, b);
    }

    // Two turns of an Archimedean spiral out from the centre.
    private static float Spiral(float x, float y)
    {
        const float Pitch = 0.28f / (2f * MathF.PI);
        float r = MathF.Sqrt(x * x + y * y);
        float a = MathF.Atan2(y, x);
        if (a < 0f) a += 2f * MathF.PI;
        float best = float.MaxValue;
        for (int turn = 0; turn < 3; turn++)
        {
            float t = a + turn * 2f * MathF.PI;
            if (t > 5.2f * MathF.PI) break;
            best = MathF.Min(best, MathF.Abs(r - 0.08f - Pitch * t));
        }
        return r > 0.86f ? MathF.Max(best, r - 0.86f) : best;
    }

    private static float Polyline(float x, float y, Vector2[] pts)
    {
        float best = float.MaxValue;
        for (int i = 1; i < pts.Length; i++) best = MathF.Min(best, Segment(new Vector2(x, y), pts[i - 1], pts[i]));
        return best;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static readonly Dictionary<string, Texture2D> s_Painted = new(StringComparer.Ordinal);

    // 2 × 2 samples per pixel smooth the strokes' edges. A face is painted once in the process and kept (every play
    // scene asks for the same ones).
    private static Texture2D Paint(string name, Func<float, float, Color> shade)
    {
        if (s_Painted.TryGetValue(name, out var kept)) return kept;
        var tex = new Texture2D(Size, Size, name) { filterMode = FilterMode.Bilinear };
        for (int py = 0; py < Size; py++)
        {
            for (int px = 0; px < Size; px++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < 2; sy++)
                    for (int sx = 0; sx < 2; sx++)
                    {
                        float x = (px + 0.25f + 0.5f * sx) / Size * 2f - 1f;
                        float y = (py + 0.25f + 0.5f * sy) / Size * 2f - 1f;
                        var c = shade(x, y);
                        sum += new Vector4(c.r, c.g, c.b, c.a);
                    }
                sum *= 0.25f;
                tex.SetPixel(px, py, new Color(sum.X, sum.Y, sum.Z, sum.W));
            }
        }
        tex.Apply();
        s_Painted[name] = tex;
        return tex;
    }
}
