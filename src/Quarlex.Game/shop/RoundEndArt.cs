using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Art;
using Quarlex.Game.Menus;
using static Quarlex.Game.Art.Shape2D;

namespace Quarlex.Game.Shop;

/// <summary>
/// The icons of the pause, continue and result screens, drawn by code on first use and kept: white line shapes
/// that a colour tints, smoothed by testing 4 × 4 samples per pixel. The menu's panel, disc, coin, star and
/// cross (<see cref="MenuArt"/>) are used beside them.
/// </summary>
public static class RoundEndArt
{
    private const int IconSize = 96;

    private static Sprite? s_Pause, s_Replay, s_Home, s_Lock, s_Video, s_Check, s_Sheet;

    public static Sprite Pause => s_Pause ??= Icon("RoundEndPause", static (x, y) =>
        MathF.Abs(y) <= 0.62f && (MathF.Abs(x + 0.3f) <= 0.15f || MathF.Abs(x - 0.3f) <= 0.15f));

    /// <summary>A circular arrow: three quarters of a ring with a head at its open end.</summary>
    public static Sprite Replay => s_Replay ??= Icon("RoundEndReplay", InReplay);

    public static Sprite Home => s_Home ??= Icon("RoundEndHome", InHome);

    public static Sprite Lock => s_Lock ??= Icon("RoundEndLock", InLock);

    /// <summary>A screen with a play mark: "watch a video".</summary>
    public static Sprite Video => s_Video ??= Icon("RoundEndVideo", InVideo);

    public static Sprite Check => s_Check ??= Icon("RoundEndCheck", static (x, y) =>
        SegmentDistance(x, y, new(-0.6f, 0.02f), new(-0.18f, -0.42f)) < 0.14f || SegmentDistance(x, y, new(-0.18f, -0.42f), new(0.62f, 0.45f)) < 0.14f);

    /// <summary>A card with rounded top corners and a square bottom, nine-sliced, for panels that rise from an edge.</summary>
    public static Sprite Sheet => s_Sheet ??= MakeSheet();

    // ------------------------------------------------------------------ shapes, on [-1, 1] with y up

    private static bool InReplay(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float a = MathF.Atan2(y, x); // the gap sits at the upper right, between 20° and 80°
        bool ring = r >= 0.46f && r <= 0.68f && !(a > 0.35f && a < 1.4f);
        if (ring) return true;
        // The head points along the ring, clockwise, at its upper end.
        var tip = new Vector2(MathF.Cos(1.4f), MathF.Sin(1.4f)) * 0.57f;
        return InTriangle(x, y, tip + new Vector2(-0.05f, 0.3f), tip + new Vector2(-0.05f, -0.3f), tip + new Vector2(0.36f, 0f));
    }

    private static bool InHome(float x, float y)
    {
        bool roof = InTriangle(x, y, new(-0.82f, 0.08f), new(0f, 0.8f), new(0.82f, 0.08f));
        bool body = x >= -0.56f && x <= 0.56f && y >= -0.72f && y <= 0.12f;
        bool door = x >= -0.15f && x <= 0.15f && y >= -0.72f && y <= -0.25f;
        return (roof || body) && !door;
    }

    private static bool InLock(float x, float y)
    {
        bool body = x >= -0.6f && x <= 0.6f && y >= -0.78f && y <= 0.1f;
        float r = MathF.Sqrt(x * x + (y - 0.1f) * (y - 0.1f));
        bool shackle = y >= 0.1f && r >= 0.28f && r <= 0.46f;
        bool keyhole = MathF.Sqrt(x * x + (y + 0.28f) * (y + 0.28f)) < 0.12f || (MathF.Abs(x) < 0.055f && y > -0.6f && y < -0.3f);
        return (body && !keyhole) || shackle;
    }

    private static bool InVideo(float x, float y)
    {
        bool frame = x >= -0.86f && x <= 0.86f && y >= -0.6f && y <= 0.6f;
        bool inner = x >= -0.72f && x <= 0.72f && y >= -0.46f && y <= 0.46f;
        bool play = InTriangle(x, y, new(-0.22f, -0.3f), new(-0.22f, 0.3f), new(0.32f, 0f));
        bool stand = MathF.Abs(x) <= 0.3f && y >= -0.8f && y <= -0.7f;
        return (frame && !inner) || play || stand;
    }

    // ------------------------------------------------------------------ rasterising

    private static Sprite Icon(string name, Func<float, float, bool> inside) => PictureMaker.Mask(name, IconSize, inside);

    private static Sprite MakeSheet()
    {
        const int size = 64, radius = 28;
        var tex = new Texture2D(size, size, "RoundEndSheet");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Rounded only at the top (rows count up from the bottom).
                float cx = Math.Clamp(x + 0.5f, radius, size - radius);
                float cy = MathF.Min(y + 0.5f, size - radius);
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, Mathf.Clamp01(radius - d + 0.5f)));
            }
        tex.Apply();
        return new Sprite(tex, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, "RoundEndSheet")
        {
            border = new Vector4(radius, 2, radius, radius),
        };
    }
}
