using System.Numerics;
using Quarlex.Engine;

namespace Zun_TL;

/// <summary>Small vector, angle and colour helpers.</summary>
public static class VectorTool
{
    public static Vector3 SetX(Vector3 v, float x) => new(x, v.Y, v.Z);
    public static Vector3 SetY(Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector3 SetZ(Vector3 v, float z) => new(v.X, v.Y, z);
    public static Vector2 SetX(Vector2 v, float x) => new(x, v.Y);
    public static Vector2 SetY(Vector2 v, float y) => new(v.X, y);
    public static Vector2 OffsetY(Vector2 v, float value) => new(v.X, v.Y + value);

    public static float Length(float source) => MathF.Abs(source);

    public static float Normal(float source) => source > 0f ? 1f : source < 0f ? -1f : 0f;

    public static float ToPi(float ang) => ang * 3.1415927f / 180f;

    /// <summary>Unsigned angle in degrees; 0 when undefined (a zero vector).</summary>
    public static float AngleBetweenVectors(Vector2 vector1, Vector2 vector2)
    {
        float c = Vector2.Dot(vector1, vector2) / (vector1.Length() * vector2.Length());
        if (float.IsNaN(c)) return 0f;
        // Rounding can carry the cosine of (nearly) parallel or opposite vectors just past ±1; those are 0° and
        // 180°, not undefined.
        c = Math.Clamp(c, -1f, 1f);
        return MathF.Acos(c) * 180f / 3.1415927f;
    }

    /// <summary>Turned clockwise by <paramref name="pi"/> radians.</summary>
    public static Vector2 VectorClockwiseRotate(Vector2 sender, float pi)
    {
        float c = MathF.Cos(pi), s = MathF.Sin(pi);
        return new Vector2(c * sender.X + s * sender.Y, c * sender.Y - s * sender.X);
    }

    public static bool LengthSwitch(Vector3 sender, float target, float accuracy) => MathF.Abs(sender.Length() - target) < accuracy;

    public static Color SetAlpha(Color sender, float a) => new(sender.r, sender.g, sender.b, a);
}
