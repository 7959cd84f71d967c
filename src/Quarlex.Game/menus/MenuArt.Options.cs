using Quarlex.Engine;
using static Quarlex.Game.Art.Shape2D;

namespace Quarlex.Game.Menus;

/// <summary>The options panel's own icons, drawn like the rest of the menu's.</summary>
public static partial class MenuArt
{
    private static Sprite? s_Note, s_Sparkle, s_MarkedBrick, s_Motion, s_Tracks, s_Minus, s_Plus;

    /// <summary>A pair of quavers: the music.</summary>
    public static Sprite Note => s_Note ??= Icon("MenuNote", InNote);

    /// <summary>A burst of rays round a dot: the sound effects.</summary>
    public static Sprite Sparkle => s_Sparkle ??= Icon("MenuSparkle", InSparkle);

    /// <summary>A brick outline carrying a cross mark: the brick symbols.</summary>
    public static Sprite MarkedBrick => s_MarkedBrick ??= Icon("MenuMarkedBrick", InMarkedBrick);

    /// <summary>Three lines of falling length, like a thing slowing down: reduced motion.</summary>
    public static Sprite Motion => s_Motion ??= Icon("MenuMotion", InMotion);

    /// <summary>A record: the soundtrack.</summary>
    public static Sprite Tracks => s_Tracks ??= Icon("MenuTracks", InTracks);

    public static Sprite Minus => s_Minus ??= Icon("MenuMinus", static (x, y) => MathF.Abs(x) < 0.6f && MathF.Abs(y) < 0.13f);
    public static Sprite Plus => s_Plus ??= Icon("MenuPlus", static (x, y) =>
        (MathF.Abs(x) < 0.6f && MathF.Abs(y) < 0.13f) || (MathF.Abs(y) < 0.6f && MathF.Abs(x) < 0.13f));

    private static bool InNote(float x, float y)
    {
        bool head = Ellipse(x + 0.45f, y + 0.52f, 0.27f, 0.2f) || Ellipse(x - 0.43f, y + 0.36f, 0.27f, 0.2f);
        bool stems = (MathF.Abs(x + 0.22f) < 0.07f && y > -0.52f && y < 0.66f) || (MathF.Abs(x - 0.66f) < 0.07f && y > -0.36f && y < 0.82f);
        bool beam = SegmentDistance(x, y, new(-0.22f, 0.6f), new(0.66f, 0.76f)) < 0.12f;
        return head || stems || beam;
    }

    private static bool Ellipse(float x, float y, float a, float b) => x * x / (a * a) + y * y / (b * b) <= 1f;

    private static bool InSparkle(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r < 0.22f) return true;
        if (r < 0.42f || r > 0.9f) return false;
        // Eight short rays.
        float a = MathF.Atan2(y, x) / (MathF.PI / 4f);
        return MathF.Abs(a - MathF.Round(a)) * (MathF.PI / 4f) * r < 0.07f;
    }

    private static bool InMarkedBrick(float x, float y)
    {
        bool frame = MathF.Abs(x) < 0.9f && MathF.Abs(y) < 0.62f && !(MathF.Abs(x) < 0.74f && MathF.Abs(y) < 0.46f);
        return frame || InCross(x, y, 0.26f, 0.1f);
    }

    private static bool InMotion(float x, float y) =>
        SegmentDistance(x, y, new(-0.8f, 0.45f), new(0.8f, 0.45f)) < 0.1f ||
        SegmentDistance(x, y, new(-0.35f, 0f), new(0.8f, 0f)) < 0.1f ||
        SegmentDistance(x, y, new(0.15f, -0.45f), new(0.8f, -0.45f)) < 0.1f;

    private static bool InTracks(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > 0.92f || r < 0.12f) return false;
        // The label, then two grooves.
        if (r < 0.34f) return r > 0.24f;
        return !(MathF.Abs(r - 0.55f) < 0.04f || MathF.Abs(r - 0.72f) < 0.04f);
    }
}
