using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// The program's icon, drawn by code: four lanes of coloured cubes climbing toward a wall. It is designed on a
/// 64-pixel grid; larger icons are drawn on a finer grid, smaller ones scaled down from 64.
/// </summary>
public static class WindowIcon
{
    public const int Size = 64;

    /// <summary>The largest icon <see cref="Export"/> draws.</summary>
    public const int MaxSize = 4096;

    public static RlImage Make() => Make(Size);

    /// <summary>The icon at <paramref name="size"/> pixels square.</summary>
    public static RlImage Make(int size)
    {
        if (size < Size)
        {
            var big = Make(Size);
            ImageResize(ref big, size, size);
            return big;
        }
        float f = size / (float)Size;
        int S(float v) => (int)MathF.Round(v * f);
        var img = GenImageColor(size, size, new RlColor(0, 0, 0, 0));
        ImageDrawRectangle(ref img, S(2), S(2), S(Size - 4), S(Size - 4), new RlColor(233, 238, 245, 255));
        var lanes = new[]
        {
            new RlColor(66, 133, 244, 255), new RlColor(234, 67, 53, 255),
            new RlColor(52, 168, 83, 255), new RlColor(251, 188, 5, 255),
        };
        // How many cubes each lane holds: an uneven skyline, one gap short of a full row.
        int[] heights = { 4, 2, 3, 4 };
        // Four 12-pixel lanes two pixels apart fill the frame's inside (4 to 60) with a margin of one.
        const int cell = 12, across = 14, up = 13, left = 5, bottom = Size - 6;
        for (int lane = 0; lane < 4; lane++)
            for (int k = 0; k < heights[lane]; k++)
            {
                int x = left + lane * across, y = bottom - (k + 1) * up;
                ImageDrawRectangle(ref img, S(x), S(y), S(cell), S(cell), lanes[lane]);
                ImageDrawRectangle(ref img, S(x), S(y), S(cell), S(3), Lighter(lanes[lane]));
            }
        ImageDrawRectangleLines(ref img, new Rectangle(S(2), S(2), S(Size - 4), S(Size - 4)), Math.Max(1, S(2)), new RlColor(58, 74, 99, 255));
        return img;
    }

    // Drawing into an image replaces pixels rather than blending, so the cube's lit top is its colour made lighter.
    private static RlColor Lighter(RlColor c) =>
        new((byte)(c.R + (255 - c.R) * 2 / 5), (byte)(c.G + (255 - c.G) * 2 / 5), (byte)(c.B + (255 - c.B) * 2 / 5), c.A);

    /// <summary>
    /// Writes the icon as a PNG of <paramref name="size"/> pixels (for the release packages). Needs no window.
    /// False with a reason when the size is out of range or the file cannot be written.
    /// </summary>
    public static bool Export(string path, int size, out string? error)
    {
        error = null;
        if (size < 16 || size > MaxSize) { error = $"the icon size must be 16 to {MaxSize} pixels, not {size}"; return false; }
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) { error = "the icon is written as PNG: give a .png file"; return false; }
        string full = Path.GetFullPath(path);
        try { Directory.CreateDirectory(Path.GetDirectoryName(full)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = $"{full} cannot be written: {e.Message}"; return false; }
        SetTraceLogLevel(TraceLogLevel.Warning);
        var img = Make(size);
        try
        {
            if (!ExportImage(img, full)) { error = $"{full} cannot be written"; return false; }
        }
        finally { UnloadImage(img); }
        return true;
    }
}
