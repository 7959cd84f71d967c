using Quarlex.Engine;

namespace Quarlex.Game.Art;

/// <summary>
/// Lines on a plain ground: a column every <c>cellWidth</c> pixels and a row every <c>cellHeight</c>, drawn at 60 %
/// of the line colour where they run alone and at full colour where they cross.
/// </summary>
internal static class GridTexture
{
    public static Texture2D Paint(string name, int width, int height, int cellWidth, int cellHeight, Color ground, Color line)
    {
        var tex = new Texture2D(width, height, name);
        tex.Fill(ground);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool column = x % cellWidth == 0, row = y % cellHeight == 0;
                if (column || row) tex.SetPixel(x, y, Color.Lerp(ground, line, row && column ? 1f : 0.6f));
            }
        }
        tex.Apply();
        return tex;
    }
}
