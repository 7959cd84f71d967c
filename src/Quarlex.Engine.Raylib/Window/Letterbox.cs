namespace Quarlex.Engine.Raylib;

/// <summary>
/// Where the game is drawn inside the window. A window wider than the 640:1136 reference shape gets a centred
/// game area of that shape with bars at the sides; a narrower one is all game area (the game lays itself out
/// for narrow screens). Never smaller than one pixel, so tiny windows still work.
/// </summary>
public readonly struct Letterbox
{
    public const float ReferenceAspect = 640f / 1136f;

    public Letterbox(int x, int y, int width, int height, int windowWidth, int windowHeight)
    {
        X = x; Y = y; Width = width; Height = height; WindowWidth = windowWidth; WindowHeight = windowHeight;
    }

    /// <summary>Left edge of the game area in window pixels.</summary>
    public int X { get; }

    /// <summary>Top edge of the game area in window pixels (y down, as the window counts).</summary>
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public int WindowWidth { get; }
    public int WindowHeight { get; }

    public bool HasBars => Width < WindowWidth || Height < WindowHeight;

    public static Letterbox For(int windowWidth, int windowHeight)
    {
        int ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
        if (ww <= wh * ReferenceAspect) return new Letterbox(0, 0, ww, wh, ww, wh);
        int w = Math.Clamp((int)MathF.Round(wh * ReferenceAspect), 1, ww);
        return new Letterbox((ww - w) / 2, 0, w, wh, ww, wh);
    }

    /// <summary>A window point (y down) as a game-area pixel with y from the bottom.</summary>
    public System.Numerics.Vector2 ToGame(float windowX, float windowY) => new(windowX - X, Height - (windowY - Y));

    public bool Contains(float windowX, float windowY) => windowX >= X && windowX < X + Width && windowY >= Y && windowY < Y + Height;
}
