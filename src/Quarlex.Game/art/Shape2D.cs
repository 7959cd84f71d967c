using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game.Art;

/// <summary>Plane geometry for the pictures drawn by code: inside tests and distances.</summary>
internal static class Shape2D
{
    public static bool InTriangle(float x, float y, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(x, y, a, b), d2 = Cross(x, y, b, c), d3 = Cross(x, y, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Cross(float x, float y, Vector2 a, Vector2 b) => (x - b.X) * (a.Y - b.Y) - (a.X - b.X) * (y - b.Y);

    /// <summary>Even-odd test against a closed outline.</summary>
    public static bool InPolygon(float x, float y, Vector2[] pts)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            if ((pts[i].Y > y) != (pts[j].Y > y) && x < (pts[j].X - pts[i].X) * (y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Distance from (x, y) to the segment a–b.</summary>
    public static float SegmentDistance(float x, float y, Vector2 a, Vector2 b)
    {
        var p = new Vector2(x, y);
        var ab = b - a;
        float t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t);
    }
}
