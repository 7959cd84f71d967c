/*
 * Makes the meshes for the looks and keeps them by shape and size. The public methods name a
 * shape, its sizes and a way to make it; Get builds a text key from these and runs the maker only
 * when the key is new. Boxes, balls and cylinders come from MeshFactory, while the torus and cone
 * are built here face by face, with AddFacing ordering each triangle. The meshes are shared, so a
 * caller must not edit one.
 */
using System.Globalization;
using System.Numerics;
using Quarlex.Engine;

namespace Quarlex.Game.Shooting;

/// <summary>The low-poly shapes of the cube looks, made once per size and shared.</summary>
internal static class SkinMeshes
{
    private static readonly Dictionary<string, Mesh> s_Cache = new();
    private static readonly object Gate = new();

    /// <summary>
    /// A box of 0.1 by 0.08 by 0.08 gets the key "Box/0.1/0.08/0.08". Sizes are written to four
    /// decimals, so ones that round alike share the mesh made first. The invariant culture keeps
    /// keys the same on every thread. If the maker throws, nothing is stored and the next call
    /// tries again.
    /// </summary>
    private static Mesh Get(string kind, Func<Mesh> make, params float[] sizes)
    {
        var key = kind;
        foreach (var s in sizes) key += "/" + s.ToString("0.####", CultureInfo.InvariantCulture);
        lock (Gate)
        {
            if (!s_Cache.TryGetValue(key, out var m))
            {
                m = make();
                s_Cache[key] = m;
            }
            return m;
        }
    }

    public static Mesh Box(Vector3 size) => Get("Box", () => MeshFactory.Box(size, "SkinBox"), size.X, size.Y, size.Z);

    public static Mesh Ball(float radius) => Get("Ball", () => MeshFactory.Ball(radius, true, "SkinBall"), radius);

    /// <summary>A ball of 20 faces, for small pieces where facets read better than roundness.</summary>
    public static Mesh Gem(float radius) => Get("Gem", () => MeshFactory.Ball(radius, false, "SkinGem"), radius);

    public static Mesh Cylinder(float radius, float height, int sides = 14) =>
        Get("Cyl", () => MeshFactory.Cylinder(radius, height, sides, "SkinCylinder"), radius, height, sides);

    /// <summary>A ring around the y axis: <paramref name="major"/> to the tube's centre, <paramref name="minor"/> the tube.</summary>
    public static Mesh Torus(float major, float minor, int segments = 16, int sides = 8) =>
        Get("Torus", () => MakeTorus(major, minor, segments, sides), major, minor, segments, sides);

    /// <summary>A pointed cone along +y, base centred on the origin.</summary>
    public static Mesh Cone(float radius, float height, int sides = 10) =>
        Get("Cone", () => MakeCone(radius, height, sides), radius, height, sides);

    /// <summary>
    /// Gives each quad four vertices of its own with one normal, which makes the facets look flat.
    /// The default 16 by 8 ring has 128 quads, 512 vertices and 256 triangles.
    /// </summary>
    private static Mesh MakeTorus(float major, float minor, int segments, int sides)
    {
        // The point at step i round the ring and j round the tube. Step segments or sides is a
        // full turn, so the last quads close onto the first.
        Vector3 P(int i, int j)
        {
            float a = i * MathF.Tau / segments, b = j * MathF.Tau / sides;
            float r = major + minor * MathF.Cos(b);
            return new Vector3(MathF.Cos(a) * r, minor * MathF.Sin(b), MathF.Sin(a) * r);
        }
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var tri = new List<int>();
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                var p00 = P(i, j);
                var p10 = P(i + 1, j);
                var p11 = P(i + 1, j + 1);
                var p01 = P(i, j + 1);
                var mid = (p00 + p10 + p11 + p01) * 0.25f;
                // Half a step on, the angle of the quad's middle; the normal points from the
                // tube's centre there to the quad.
                float a = (i + 0.5f) * MathF.Tau / segments;
                var ringCentre = new Vector3(MathF.Cos(a) * major, 0f, MathF.Sin(a) * major);
                var fn = Vec.Normalized(mid - ringCentre);
                int k = v.Count;
                v.Add(p00); v.Add(p10); v.Add(p11); v.Add(p01);
                for (int q = 0; q < 4; q++) n.Add(fn);
                AddFacing(tri, v, k, k + 1, k + 2, fn);
                AddFacing(tri, v, k, k + 2, k + 3, fn);
            }
        return new Mesh("SkinTorus") { vertices = v.ToArray(), normals = n.ToArray(), uv = new Vector2[v.Count], triangles = tri.ToArray() };
    }

    /// <summary>
    /// Makes a side triangle and a base triangle per side, six vertices in all, so 60 for ten
    /// sides.
    /// </summary>
    private static Mesh MakeCone(float radius, float height, int sides)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var tri = new List<int>();
        var tip = new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            var side = Vec.Normalized(Vector3.Cross(p1 - p0, tip - p0));
            // The middle of the base edge points away from the axis, so a negative dot product
            // means the normal points inwards and must be flipped.
            if (Vector3.Dot(side, (p0 + p1) * 0.5f) < 0f) side = -side;
            int k = v.Count;
            v.Add(p0); v.Add(p1); v.Add(tip);
            n.Add(side); n.Add(side); n.Add(side);
            AddFacing(tri, v, k, k + 1, k + 2, side);
            // The base repeats p0 and p1 because its normal points down, unlike the side's.
            int b = v.Count;
            v.Add(Vector3.Zero); v.Add(p0); v.Add(p1);
            for (int q = 0; q < 3; q++) n.Add(-Vector3.UnitY);
            AddFacing(tri, v, b, b + 1, b + 2, -Vector3.UnitY);
        }
        return new Mesh("SkinCone") { vertices = v.ToArray(), normals = n.ToArray(), uv = new Vector2[v.Count], triangles = tri.ToArray() };
    }

    // Winds the triangle as the engine's box does (clockwise seen from outside in the left-handed world, which
    // is a cross product of the two edges pointing out along the normal).
    private static void AddFacing(List<int> tri, List<Vector3> v, int a, int b, int c, Vector3 normal)
    {
        // For the corners (0,0,0), (1,0,0), (0,0,1) the cross product points to -y: with a normal
        // of -y the order stays, with +y the last two swap.
        var cross = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (Vector3.Dot(cross, normal) < 0f) { tri.Add(a); tri.Add(c); tri.Add(b); }
        else { tri.Add(a); tri.Add(b); tri.Add(c); }
    }
}
