/*
 * Draws the skin, gift and share icons as point tests: each test takes x and y and answers whether
 * that point is white. A property's first read hands its test to Icon, which has PictureMaker.Mask
 * turn it into a sprite, and ??= keeps that sprite for later reads. Shapes are unions of simple
 * regions, and since an icon has just one tint, inner detail has to be cut out as gaps.
 */
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Art;
using static Quarlex.Game.Art.Shape2D;

namespace Quarlex.Game.Shop;

/// <summary>
/// The icons of the skin panel, the gift and the share panel, drawn by code on first use and kept: white shapes
/// that a colour tints. The result screen's and the menu's icons are used beside them.
/// </summary>
public static class ShopArt
{
    private const int IconSize = 96;

    private static Sprite? s_Dice, s_Shirt, s_Gift, s_Share, s_Folder, s_Copy, s_Back, s_Ring;

    /// <summary>A die showing five: the random skin.</summary>
    public static Sprite Dice => s_Dice ??= Icon("ShopDice", InDice);

    /// <summary>A shirt: the skins.</summary>
    public static Sprite Shirt => s_Shirt ??= Icon("ShopShirt", InShirt);

    /// <summary>A wrapped box with a bow: the gift.</summary>
    public static Sprite Gift => s_Gift ??= Icon("ShopGift", InGift);

    /// <summary>Three joined dots: share.</summary>
    public static Sprite Share => s_Share ??= Icon("ShopShare", InShare);

    public static Sprite Folder => s_Folder ??= Icon("ShopFolder", InFolder);

    /// <summary>Two overlapping sheets: copy.</summary>
    public static Sprite Copy => s_Copy ??= Icon("ShopCopy", InCopy);

    /// <summary>An arrow pointing left: back.</summary>
    public static Sprite Back => s_Back ??= Icon("ShopBack", static (x, y) =>
        SegmentDistance(x, y, new(-0.55f, 0f), new(0.6f, 0f)) < 0.12f ||
        SegmentDistance(x, y, new(-0.58f, 0f), new(-0.12f, 0.46f)) < 0.12f ||
        SegmentDistance(x, y, new(-0.58f, 0f), new(-0.12f, -0.46f)) < 0.12f);

    /// <summary>A thin ring, for the stage under the chosen skin.</summary>
    public static Sprite Ring => s_Ring ??= Icon("ShopRing", static (x, y) =>
    {
        // The outer radius 0.98 stays inside the [-1, 1] square, so the ring is not clipped; its
        // 0.08 band is about 4 of the 96 pixels.
        float r = MathF.Sqrt(x * x + y * y);
        return r >= 0.9f && r <= 0.98f;
    });

    // ------------------------------------------------------------------ shapes, on [-1, 1] with y up

    private static bool InRoundSquare(float x, float y, float half, float radius)
    {
        // How far the point lies beyond the straight part of each side; only where both are
        // positive does the corner arc decide. With half 0.82 and radius 0.22 the straight part
        // ends at 0.60: (0.8, 0) gives 0.04 <= 0.0484, inside, while (0.8, 0.8) gives 0.08,
        // outside.
        float dx = MathF.Max(0f, MathF.Abs(x) - (half - radius));
        float dy = MathF.Max(0f, MathF.Abs(y) - (half - radius));
        return dx * dx + dy * dy <= radius * radius;
    }

    private static bool InDice(float x, float y)
    {
        bool body = InRoundSquare(x, y, 0.82f, 0.22f);
        bool inner = InRoundSquare(x, y, 0.66f, 0.12f);
        // The rim is white and the face empty, so the pips show as white dots; they reach 0.36 +
        // 0.14 = 0.50, clear of the rim at 0.66.
        if (body && !inner) return true;
        ReadOnlySpan<Vector2> pips = stackalloc Vector2[] { new(0f, 0f), new(-0.36f, 0.36f), new(0.36f, 0.36f), new(-0.36f, -0.36f), new(0.36f, -0.36f) };
        foreach (var p in pips)
            if ((x - p.X) * (x - p.X) + (y - p.Y) * (y - p.Y) <= 0.14f * 0.14f) return true;
        return false;
    }

    private static bool InShirt(float x, float y)
    {
        bool body = MathF.Abs(x) <= 0.46f && y >= -0.78f && y <= 0.5f;
        bool sleeves = InPolygon(x, y, s_SleeveLeft) || InPolygon(x, y, s_SleeveRight);
        // An ellipse around (0, 0.62), 0.2 wide each way, whose lowest point is near 0.375, so it
        // bites into the body's top edge at 0.5.
        bool neck = (x * x) / 0.04f + ((y - 0.62f) * (y - 0.62f)) / 0.06f <= 1f;
        return (body || sleeves) && !neck;
    }

    /// <summary>
    /// The inner edge lies on the body's side, x = -0.46, so the two join without a seam; move them
    /// together.
    /// </summary>
    private static readonly Vector2[] s_SleeveLeft = { new(-0.46f, 0.62f), new(-0.9f, 0.24f), new(-0.68f, 0.0f), new(-0.46f, 0.18f) };
    private static readonly Vector2[] s_SleeveRight = { new(0.46f, 0.62f), new(0.9f, 0.24f), new(0.68f, 0.0f), new(0.46f, 0.18f) };

    private static bool InGift(float x, float y)
    {
        bool box = MathF.Abs(x) <= 0.66f && y >= -0.8f && y <= 0.1f;
        bool lid = MathF.Abs(x) <= 0.78f && y >= 0.14f && y <= 0.4f;
        // Two slits, one each side of the centre, leave a white ribbon between them.
        bool ribbonGap = MathF.Abs(x) <= 0.13f && MathF.Abs(x) >= 0.07f;
        // Taking |x| mirrors one hollow loop into two, centred at x = ±0.28.
        float bx = MathF.Abs(x) - 0.28f, by = y - 0.6f;
        bool bow = bx * bx / 0.07f + by * by / 0.025f <= 1f && !(bx * bx / 0.02f + by * by / 0.006f <= 1f);
        return ((box || lid) && !ribbonGap) || bow;
    }

    private static bool InShare(float x, float y)
    {
        Vector2 a = new(0.5f, 0.55f), b = new(-0.5f, 0f), c = new(0.5f, -0.55f);
        bool dots = Near(x, y, a, 0.22f) || Near(x, y, b, 0.22f) || Near(x, y, c, 0.22f);
        // Both strokes meet at b, the left dot; a and c stay unjoined.
        bool lines = SegmentDistance(x, y, a, b) < 0.07f || SegmentDistance(x, y, b, c) < 0.07f;
        return dots || lines;
    }

    private static bool Near(float x, float y, Vector2 p, float r) => (x - p.X) * (x - p.X) + (y - p.Y) * (y - p.Y) <= r * r;

    private static bool InFolder(float x, float y)
    {
        bool back = x >= -0.82f && x <= 0.82f && y >= -0.62f && y <= 0.42f;
        bool tab = x >= -0.82f && x <= -0.18f && y >= 0.42f && y <= 0.6f;
        bool front = InPolygon(x, y, s_FolderFront);
        // The gap starts right of -0.7, so a strip at the left still ties the back to the front,
        // which is added last and never cut.
        bool gap = y > 0.16f && y < 0.24f && x > -0.7f;
        return (back || tab) && !gap || front;
    }

    private static readonly Vector2[] s_FolderFront = { new(-0.82f, -0.62f), new(-0.6f, 0.16f), new(0.9f, 0.16f), new(0.82f, -0.62f) };

    private static bool InCopy(float x, float y)
    {
        // Adding 0.18 to x and taking it from y centres this sheet at (-0.18, 0.18), up and left
        // of the front one.
        bool back = Frame(x + 0.18f, y - 0.18f, 0.5f, 0.6f, 0.12f);
        // The front sheet's whole area, not just its outline, hides the back one; otherwise the
        // back's lines would show through its hollow middle.
        bool frontFill = MathF.Abs(x - 0.18f) <= 0.5f && MathF.Abs(y + 0.18f) <= 0.6f;
        bool front = Frame(x - 0.18f, y + 0.18f, 0.5f, 0.6f, 0.12f);
        return front || (back && !frontFill);
    }

    private static bool Frame(float x, float y, float hw, float hh, float t) =>
        MathF.Abs(x) <= hw && MathF.Abs(y) <= hh && !(MathF.Abs(x) <= hw - t && MathF.Abs(y) <= hh - t);

    private static Sprite Icon(string name, Func<float, float, bool> inside) => PictureMaker.Mask(name, IconSize, inside);
}
