using System.Numerics;

namespace Quarlex.Engine;

/// <summary>A ray prepared for testing against many boxes: each axis's reciprocal worked out once.</summary>
internal readonly struct PreparedRay
{
    public readonly Vector3 Origin;
    public readonly Vector3 Inverse;
    public readonly bool FlatX, FlatY, FlatZ;

    public PreparedRay(Vector3 origin, Vector3 dir)
    {
        Origin = origin;
        FlatX = MathF.Abs(dir.X) < 1e-9f;
        FlatY = MathF.Abs(dir.Y) < 1e-9f;
        FlatZ = MathF.Abs(dir.Z) < 1e-9f;
        Inverse = new Vector3(FlatX ? 0f : 1f / dir.X, FlatY ? 0f : 1f / dir.Y, FlatZ ? 0f : 1f / dir.Z);
    }
}
