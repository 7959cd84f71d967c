using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace Quarlex.Engine.Raylib;

/// <summary>The window's icon, drawn by code: four lanes of coloured cubes climbing toward a wall.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    public static RlImage Make()
    {
        var img = GenImageColor(Size, Size, new RlColor(0, 0, 0, 0));
        ImageDrawRectangle(ref img, 2, 2, Size - 4, Size - 4, new RlColor(233, 238, 245, 255));
        var lanes = new[]
        {
            new RlColor(66, 133, 244, 255), new RlColor(234, 67, 53, 255),
            new RlColor(52, 168, 83, 255), new RlColor(251, 188, 5, 255),
        };
        // How many cubes each lane holds: an uneven skyline, one gap short of a full row.
        int[] heights = { 4, 2, 3, 4 };
        const int cell = 13, gap = 2, left = 5, bottom = Size - 6;
        for (int lane = 0; lane < 4; lane++)
            for (int k = 0; k < heights[lane]; k++)
            {
                int x = left + lane * (cell + gap / 2 + 1), y = bottom - (k + 1) * (cell + 1);
                ImageDrawRectangle(ref img, x, y, cell, cell, lanes[lane]);
                ImageDrawRectangle(ref img, x, y, cell, 3, new RlColor(255, 255, 255, 90));
            }
        ImageDrawRectangleLines(ref img, new Rectangle(2, 2, Size - 4, Size - 4), 2, new RlColor(58, 74, 99, 255));
        return img;
    }
}
