using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Art;
using static Quarlex.Game.Art.Shape2D;

namespace Quarlex.Game.Tutorial;

/// <summary>
/// The tutorial's pictures, drawn by code on first use and kept: a pointing hand, the ripple of a tap, the trail
/// of a swipe and an icon or two. Shapes are signed distances (negative inside) sampled 4 × 4 times per pixel,
/// which smooths their edges.
/// </summary>
public static class TutorialArt
{
    public static readonly Color Ink = Color.Hex("#1B2338");
    public static readonly Color Skin = Color.Hex("#FFF4EA");
    public static readonly Color Nail = Color.Hex("#FFD6CF");
    public static readonly Color Cuff = Color.Hex("#1F6FE5");

    /// <summary>The hand's size in pixels; its picture spans x −0.8 … 0.8 and y −1 … 1.</summary>
    public const int HandWidth = 128;
    public const int HandHeight = 160;

    /// <summary>Where the fingertip touches, as a fraction of the hand picture (the pivot of the hand's rectangle).</summary>
    public static readonly Vector2 FingertipPivot = new(0.5f, (0.78f + 1f) / 2f);

    private const float OutlineWidth = 0.055f;
    private const float DetailWidth = 0.028f;

    private const int FrameSize = 64;
    private const int FrameRadius = 24;
    private const float FrameThickness = 5f;

    private static Sprite? s_Hand, s_Ring, s_Trail, s_Home, s_Frame, s_Brick;

    public static Sprite Hand => s_Hand ??= Make("TeachHand", HandWidth, HandHeight, 0.8f, 1f, HandColor);
    public static Sprite Ring => s_Ring ??= Make("TeachRing", 96, 96, 1f, 1f, static (x, y) =>
        Coverage(MathF.Abs(MathF.Sqrt(x * x + y * y) - 0.8f) - 0.12f, Color.white));
    public static Sprite Trail => s_Trail ??= Make("TeachTrail", 32, 128, 1f, 1f, TrailColor);
    public static Sprite Home => s_Home ??= Make("TeachHome", 96, 96, 1f, 1f, HomeColor);

    /// <summary>A brick seen from the front and a little above, in greys (a colour tints it).</summary>
    public static Sprite Brick => s_Brick ??= Make("TeachBrick", 96, 96, 1f, 1f, BrickColor);

    /// <summary>A rounded outline, nine-sliced so any size keeps its corners and line width.</summary>
    public static Sprite Frame => s_Frame ??= MakeFrame();

    // ------------------------------------------------------------------ the hand

    // A hand seen from its back, index finger up, the other fingers curled into the fist, the thumb along its
    // side and a blue cuff at the wrist. Dark outlines keep it readable on the pale field and on the bricks.
    private static Color HandColor(float x, float y)
    {
        float finger = Capsule(x, y, new Vector2(0f, 0.08f), new Vector2(0f, 0.7f), 0.17f);
        float fist = Box(x - 0.12f, y + 0.33f, 0.37f, 0.34f, 0.24f);
        float thumb = Capsule(x, y, new Vector2(-0.25f, -0.46f), new Vector2(-0.05f, -0.18f), 0.15f);
        float cuff = Box(x - 0.12f, y + 0.84f, 0.3f, 0.15f, 0.06f);
        float hand = MathF.Min(finger, MathF.Min(fist, thumb));

        if (hand < 0f)
        {
            if (hand > -OutlineWidth) return Ink;
            // The thumb keeps its own edge where it lies on the fist.
            if (MathF.Abs(thumb) < DetailWidth && x > -0.3f && y > -0.72f) return Ink;
            // Three curled fingers show as creases running in from the fist's outer side.
            var crease = Color.Lerp(Ink, Skin, 0.3f);
            if (x > 0.24f && (Near(y, -0.17f + 0.1f * (0.49f - x)) || Near(y, -0.33f + 0.1f * (0.49f - x)) || Near(y, -0.49f + 0.1f * (0.49f - x)))) return crease;
            float nail = Box(x, y - 0.66f, 0.085f, 0.1f, 0.07f);
            if (nail < 0f) return nail > -DetailWidth ? Color.Lerp(Ink, Nail, 0.45f) : Nail;
            return Skin;
        }
        if (cuff < 0f) return cuff > -OutlineWidth ? Ink : Cuff;
        // A soft coverage fade just outside the outline, for smooth edges at small sizes.
        return hand < 0.012f ? Ink.WithAlpha(0.5f) : Color.clear;
    }

    private static bool Near(float v, float at) => MathF.Abs(v - at) < DetailWidth;

    // ------------------------------------------------------------------ trail and icons

    // A stroke with rounded ends that fades in from where it began; the hand covers its upper part, so it is
    // at full strength well below the fingertip.
    private static Color TrailColor(float x, float y)
    {
        float t = (y + 1f) * 0.5f;
        float half = 0.8f;
        float edge = MathF.Abs(x) - half;
        if (y > 1f - half) edge = MathF.Max(edge, new Vector2(x, y - (1f - half)).Length() - half);
        if (y < -1f + half) edge = MathF.Max(edge, new Vector2(x, y + (1f - half)).Length() - half);
        if (edge > 0f) return Color.clear;
        float soft = Mathf.Clamp01(-edge / 0.3f);
        float ramp = Mathf.Clamp01(t / 0.45f);
        return Color.white.WithAlpha(ramp * ramp * (3f - 2f * ramp) * soft);
    }

    private static readonly Vector2[] s_BrickTop = { new(-0.86f, 0.42f), new(0.42f, 0.42f), new(0.86f, 0.86f), new(-0.42f, 0.86f) };
    private static readonly Vector2[] s_BrickSide = { new(0.42f, -0.86f), new(0.86f, -0.42f), new(0.86f, 0.86f), new(0.42f, 0.42f) };

    private static Color BrickColor(float x, float y)
    {
        if (x >= -0.86f && x <= 0.42f && y >= -0.86f && y <= 0.42f) return new Color(0.86f, 0.86f, 0.86f, 1f);
        if (InPolygon(x, y, s_BrickTop)) return Color.white;
        if (InPolygon(x, y, s_BrickSide)) return new Color(0.66f, 0.66f, 0.66f, 1f);
        return Color.clear;
    }

    private static Color HomeColor(float x, float y)
    {
        float roof = Capsule(x, y, new Vector2(-0.62f, 0.02f), new Vector2(0f, 0.62f), 0.1f);
        roof = MathF.Min(roof, Capsule(x, y, new Vector2(0f, 0.62f), new Vector2(0.62f, 0.02f), 0.1f));
        float body = Box(x, y + 0.36f, 0.42f, 0.34f, 0.06f);
        float door = Box(x, y + 0.5f, 0.12f, 0.22f, 0.03f);
        float shape = MathF.Min(roof, MathF.Max(body, -door));
        return Coverage(shape, Color.white);
    }

    // ------------------------------------------------------------------ distances

    private static float Capsule(float x, float y, Vector2 a, Vector2 b, float r) => SegmentDistance(x, y, a, b) - r;

    /// <summary>A rounded box centred on the origin of (x, y), with half sizes and a corner radius.</summary>
    private static float Box(float x, float y, float hx, float hy, float r)
    {
        float qx = MathF.Abs(x) - hx + r, qy = MathF.Abs(y) - hy + r;
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    private static Color Coverage(float d, Color c) => d < 0f ? c : Color.clear;

    // ------------------------------------------------------------------ rasterising

    private static Sprite MakeFrame()
    {
        var tex = new Texture2D(FrameSize, FrameSize, "TeachFrame");
        for (int y = 0; y < FrameSize; y++)
            for (int x = 0; x < FrameSize; x++)
            {
                float cx = Math.Clamp(x + 0.5f, FrameRadius, FrameSize - FrameRadius);
                float cy = Math.Clamp(y + 0.5f, FrameRadius, FrameSize - FrameRadius);
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                float outer = Mathf.Clamp01(FrameRadius - d + 0.5f);
                float inner = Mathf.Clamp01(d - (FrameRadius - FrameThickness) + 0.5f);
                tex.SetPixel(x, y, Color.white.WithAlpha(outer * inner));
            }
        tex.Apply();
        return new Sprite(tex, new Rect(0, 0, FrameSize, FrameSize), new Vector2(0.5f, 0.5f), 100f, "TeachFrame")
        {
            border = new Vector4(FrameRadius, FrameRadius, FrameRadius, FrameRadius),
        };
    }

    /// <summary>A picture of w × h pixels whose shade function sees x in ±<paramref name="xRange"/> and y in ±<paramref name="yRange"/>.</summary>
    private static Sprite Make(string name, int w, int h, float xRange, float yRange, Func<float, float, Color> shade) =>
        PictureMaker.Shade(name, w, h, xRange, yRange, shade);
}
