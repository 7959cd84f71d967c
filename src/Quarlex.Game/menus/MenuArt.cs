/*
 * Builds each menu sprite from a small function that tells whether a point of a square is filled,
 * or with which colour. A property passes its shape function through Icon or Make to PictureMaker
 * with a name and a size, while the panel needs only a size and a corner radius. The result is
 * kept in a static field, so later reads skip the drawing and share that same instance. The shape
 * functions hold no state beyond a prebuilt table of star corners, so they may be sampled in any
 * order.
 */
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Art;
using static Quarlex.Game.Art.Shape2D;

namespace Quarlex.Game.Menus;

/// <summary>
/// The menu's pictures, drawn by code on first use and kept: a rounded panel (nine-sliced), a disc and line
/// icons in white (a colour tints them), and a gold coin in its own colours. Shapes are tested on a 4 × 4 grid
/// of samples per pixel, which smooths their edges.
/// </summary>
public static partial class MenuArt
{
    private const int IconSize = 96;
    private const int PanelSize = 64;
    /// <summary>
    /// Must stay at or below half of PanelSize: two corners take 48 of the 64, which leaves 16 for
    /// the straight part of an edge.
    /// </summary>
    private const int PanelRadius = 24;

    private static Sprite? s_Panel, s_Disc, s_Play, s_Gear, s_SpeakerOn, s_SpeakerOff, s_Close, s_Globe, s_Star,
        s_Info, s_Heart, s_Chevron, s_Coin;

    public static Sprite Panel => s_Panel ??= MakePanel();
    public static Sprite Disc => s_Disc ??= Icon("MenuDisc", static (x, y) => x * x + y * y <= 1f);
    public static Sprite Play => s_Play ??= Icon("MenuPlay", static (x, y) => InTriangle(x, y, new(-0.5f, -0.72f), new(-0.5f, 0.72f), new(0.78f, 0f)));
    public static Sprite Gear => s_Gear ??= Icon("MenuGear", InGear);
    public static Sprite SpeakerOn => s_SpeakerOn ??= Icon("MenuSpeakerOn", static (x, y) => InSpeaker(x, y) || InWaves(x, y));
    /// <summary>
    /// Subtracting 0.5 from x moves the cross to the right, where it clears the cone that ends at x
    /// = 0.04.
    /// </summary>
    public static Sprite SpeakerOff => s_SpeakerOff ??= Icon("MenuSpeakerOff", static (x, y) => InSpeaker(x, y) || InCross(x - 0.5f, y, 0.28f, 0.09f));
    public static Sprite Close => s_Close ??= Icon("MenuClose", static (x, y) => InCross(x, y, 0.62f, 0.13f));
    public static Sprite Globe => s_Globe ??= Icon("MenuGlobe", InGlobe);
    public static Sprite Star => s_Star ??= Icon("MenuStar", InStar);
    public static Sprite Info => s_Info ??= Icon("MenuInfo", InInfo);
    public static Sprite Heart => s_Heart ??= Icon("MenuHeart", InHeart);
    public static Sprite Chevron => s_Chevron ??= Icon("MenuChevron", static (x, y) =>
        SegmentDistance(x, y, new(-0.22f, 0.55f), new(0.3f, 0f)) < 0.13f || SegmentDistance(x, y, new(0.3f, 0f), new(-0.22f, -0.55f)) < 0.13f);
    public static Sprite Coin => s_Coin ??= Make("MenuCoin", IconSize, CoinColor);

    // ------------------------------------------------------------------ shapes, on [-1, 1] with y up

    private static bool InGear(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r < 0.3f) return false;
        // The cosine peaks eight times per turn, giving eight teeth. Scaling and clamping flatten
        // the wave: it is 1 from a cosine of 0.25 up and 0 from -0.15 down, so the rim runs
        // between radius 0.68 and 0.94 with short sloped flanks.
        float teeth = Mathf.Clamp01((MathF.Cos(8f * MathF.Atan2(y, x)) + 0.15f) * 2.5f);
        return r <= 0.68f + 0.26f * teeth;
    }

    private static bool InSpeaker(float x, float y)
    {
        if (x >= -0.82f && x <= -0.42f && MathF.Abs(y) <= 0.28f) return true;
        if (x < -0.42f || x > 0.04f) return false;
        // The cone's half height grows linearly from the box's 0.28 to 0.7 over a width of 0.46;
        // halfway, at x = -0.19, it is 0.49.
        return MathF.Abs(y) <= 0.28f + (x + 0.42f) * (0.7f - 0.28f) / 0.46f;
    }

    private static bool InWaves(float x, float y)
    {
        if (x < 0.18f || MathF.Abs(MathF.Atan2(y, x)) > 0.85f) return false;
        float r = MathF.Sqrt(x * x + y * y);
        return (r >= 0.36f && r <= 0.5f) || (r >= 0.66f && r <= 0.8f);
    }

    private static bool InCross(float x, float y, float half, float thickness) =>
        SegmentDistance(x, y, new(-half, -half), new(half, half)) < thickness ||
        SegmentDistance(x, y, new(-half, half), new(half, -half)) < thickness;

    private static bool InGlobe(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > 0.92f) return false;
        if (r >= 0.78f) return true;
        // An upright ellipse with half axes 0.4 and 0.8 has e = 1 on its outline, so the band just
        // inside it draws the curved meridians.
        float e = MathF.Sqrt(x * x / (0.4f * 0.4f) + y * y / (0.8f * 0.8f));
        if (e >= 0.84f && e <= 1f) return true;
        return MathF.Abs(x) < 0.065f || MathF.Abs(y) < 0.065f || MathF.Abs(MathF.Abs(y) - 0.45f) < 0.06f;
    }

    /// <summary>
    /// Computed once, because InStar runs for each sample.
    /// </summary>
    private static readonly Vector2[] s_StarPoints = MakeStar();

    private static Vector2[] MakeStar()
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Corners step by 36 degrees from the top, outer and inner in turn; lowering them by
            // 0.05 puts the star between about 0.90 and -0.82, nearly centred in height.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.95f : 0.4f;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.05f);
        }
        return pts;
    }

    private static bool InStar(float x, float y) => InPolygon(x, y, s_StarPoints);

    private static bool InInfo(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > 0.92f) return false;
        if (r >= 0.78f) return true;
        if (Vector2.Distance(new Vector2(x, y), new Vector2(0f, 0.4f)) < 0.11f) return true;
        return MathF.Abs(x) < 0.09f && y >= -0.5f && y <= 0.2f;
    }

    private static bool InHeart(float x, float y)
    {
        // Scaling by 1.25 shrinks the implicit heart curve to fit the square, and adding 0.2
        // lowers it by 0.16.
        float u = x * 1.25f, v = y * 1.25f + 0.2f;
        float a = u * u + v * v - 1f;
        return a * a * a - u * u * v * v * v <= 0f;
    }

    private static Color CoinColor(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > 0.96f) return Color.clear;
        if (r > 0.8f) return Color.Hex("#C8870E");
        // The ring and the bar are tested before the highlight, so it never covers them.
        if (r > 0.56f && r < 0.64f) return Color.Hex("#E3A21A");
        if (MathF.Abs(x) < 0.1f && MathF.Abs(y) < 0.34f) return Color.Hex("#E3A21A");
        // A highlight on the upper left of the face.
        return y - x > 0.9f ? Color.Hex("#FFE08A") : Color.Hex("#FFC83A");
    }

    // ------------------------------------------------------------------ rasterising

    private static Sprite Icon(string name, Func<float, float, bool> inside) => PictureMaker.Mask(name, IconSize, inside);

    private static Sprite Make(string name, int size, Func<float, float, Color> shade) => PictureMaker.Shade(name, size, size, 1f, 1f, shade);

    private static Sprite MakePanel() => PictureMaker.RoundedPanel("MenuPanel", PanelSize, PanelRadius);
}
