using Quarlex.Engine;

namespace Quarlex.Game.Art;

/// <summary>A square face of glass: a dark core with a bright rim two pixels wide and a softer band inside it.</summary>
internal static class GlassTexture
{
    public const int Size = 32;

    public static Texture2D Paint(string name, Color core, Color edge)
    {
        var tex = new Texture2D(Size, Size, name) { filterMode = FilterMode.Bilinear };
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int d = Math.Min(Math.Min(x, y), Math.Min(Size - 1 - x, Size - 1 - y));
                var c = d < 2 ? edge : d < 4 ? Color.Lerp(core, edge, 0.35f) : core;
                tex.SetPixel(x, y, c);
            }
        }
        tex.Apply();
        return tex;
    }
}
