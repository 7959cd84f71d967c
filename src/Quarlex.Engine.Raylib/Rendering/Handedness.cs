using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// The boundary between the engine's left-handed world (x right, y up, z away from the camera) and raylib's
/// right-handed one: z is negated on the way in, for points, directions and matrices alike. Mesh winding is
/// reversed once at upload (see <see cref="MeshCache"/>), so back faces stay culled.
/// </summary>
internal static class Handedness
{
    /// <summary>The mirror that swaps the two worlds (its own inverse).</summary>
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A model matrix (engine row-vector form, local → engine world) as raylib wants it.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * FlipZ);

    /// <summary>A view matrix (engine row-vector form, engine world → camera) as raylib wants it.</summary>
    public static Matrix4x4 View(in Matrix4x4 worldToCamera) => Matrix4x4.Transpose(FlipZ * worldToCamera * FlipZ);

    public static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}
