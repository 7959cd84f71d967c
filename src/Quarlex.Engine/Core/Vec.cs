/*
 * Adds to the System.Numerics vectors interpolation that cannot overshoot, stepping and
 * normalising that do not divide by zero, and conversions between two and three dimensions.
 */
using System.Numerics;

namespace Quarlex.Engine;

/// <summary>Vector helpers over System.Numerics types.</summary>
public static class Vec
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Mathf.Clamp01(t));
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        // Returning the target itself makes repeated steps land on it exactly: 0 toward 10 by 3
        // gives 3, 6, 9, 10.
        if (len <= maxDelta || len == 0f) return target;
        return current + d / len * maxDelta;
    }
    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        // A vector this short gives zero, not NaN.
        return len > 1E-05f ? v / len : Vector3.Zero;
    }
    public static Vector3 Forward => new(0, 0, 1);
    public static Vector3 Up => new(0, 1, 0);
    public static Vector3 Right => new(1, 0, 0);
    public static Vector3 XY0(Vector2 v) => new(v.X, v.Y, 0);
    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);
}
