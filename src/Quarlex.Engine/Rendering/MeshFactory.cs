/*
 * Builds meshes from a few dimensions: boxes, flat rectangles, cylinders and balls, and merges of
 * several meshes. Faces of a shape don't share vertices at their edges, so each keeps a single
 * normal and looks flat. Box, Plane and Quad write their indices in the winding that matches their
 * normals, while Cylinder and Ball pass their result through OrientToNormals, which swaps the
 * triangles that disagree. Merge only joins the arrays and leaves the winding as it finds it.
 */
using System.Numerics;

namespace Quarlex.Engine;

/// <summary>Low-poly meshes made by code, with flat (per-face) normals.</summary>
public static class MeshFactory
{
    /// <summary>A box centred on the origin.</summary>
    public static Mesh Box(Vector3 size, string name = "Box") => Box(-size * 0.5f, size * 0.5f, name);

    /// <summary>A box between two corners.</summary>
    public static Mesh Box(Vector3 min, Vector3 max, string name = "Box")
    {
        // Each face brings its own four corners, so the result has 24 vertices and 36 indices. No
        // component of min may exceed that of max: with one axis reversed, triangles would turn
        // against the normals given below, and nothing here reorients them.
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var tri = new List<int>();
        void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            int i = v.Count;
            v.Add(a); v.Add(b); v.Add(c); v.Add(d);
            for (int k = 0; k < 4; k++) n.Add(normal);
            uv.Add(new Vector2(0, 0)); uv.Add(new Vector2(0, 1)); uv.Add(new Vector2(1, 1)); uv.Add(new Vector2(1, 0));
            // Clockwise when seen from outside (left-handed world, +z away from the viewer).
            tri.Add(i); tri.Add(i + 1); tri.Add(i + 2);
            tri.Add(i); tri.Add(i + 2); tri.Add(i + 3);
        }
        float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
        Face(new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0), -Vector3.UnitZ); // front (toward −z)
        Face(new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), new(x0, y0, z1), Vector3.UnitZ);  // back
        Face(new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), new(x0, y0, z0), -Vector3.UnitX); // left
        Face(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1), Vector3.UnitX);  // right
        Face(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0), Vector3.UnitY);  // top
        Face(new(x0, y0, z1), new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), -Vector3.UnitY); // bottom
        return new Mesh(name) { vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = tri.ToArray() };
    }

    /// <summary>A flat rectangle in the x–z plane facing +y, centred on the origin.</summary>
    public static Mesh Plane(float width, float depth, string name = "Plane")
    {
        // The edges from the first corner, (0, 0, depth) and (width, 0, depth), have the cross
        // product (0, width × depth, 0), which points to +y as the normals do. Reordering the
        // corners would break that.
        float hx = width * 0.5f, hz = depth * 0.5f;
        return new Mesh(name)
        {
            vertices = new[] { new Vector3(-hx, 0, -hz), new Vector3(-hx, 0, hz), new Vector3(hx, 0, hz), new Vector3(hx, 0, -hz) },
            normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
    }

    /// <summary>A flat rectangle in the x–y plane facing −z (toward a camera looking along +z).</summary>
    public static Mesh Quad(float width, float height, string name = "Quad")
    {
        float hx = width * 0.5f, hy = height * 0.5f;
        return new Mesh(name)
        {
            vertices = new[] { new Vector3(-hx, -hy, 0), new Vector3(-hx, hy, 0), new Vector3(hx, hy, 0), new Vector3(hx, -hy, 0) },
            normals = new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
    }

    /// <summary>A faceted cylinder along y, centred on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int sides = 12, string name = "Cylinder")
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var tri = new List<int>();
        float h = height * 0.5f;
        // Each side adds 10 vertices and 4 triangles: two for the wall and one wedge for each cap,
        // so the default 12 sides give 120 vertices and 48 triangles. A closed solid needs at
        // least three sides; zero gives an empty mesh.
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            // Both points are equally far from the axis, so their sum points through the middle of
            // the wall, at right angles to it.
            var fn = Vec.Normalized(p0 + p1);
            int b = v.Count;
            v.Add(p0 + new Vector3(0, -h, 0)); v.Add(p0 + new Vector3(0, h, 0)); v.Add(p1 + new Vector3(0, h, 0)); v.Add(p1 + new Vector3(0, -h, 0));
            for (int k = 0; k < 4; k++) n.Add(fn);
            // This order crosses inward: with p0 at (1, 0, 0) and p1 at (0, 0, 1) it points toward
            // −x −z. The OrientToNormals call at the end turns the walls round, so it can't be
            // dropped.
            tri.AddRange(new[] { b, b + 2, b + 1, b, b + 3, b + 2 });
            int t = v.Count;
            v.Add(new Vector3(0, h, 0)); v.Add(p0 + new Vector3(0, h, 0)); v.Add(p1 + new Vector3(0, h, 0));
            for (int k = 0; k < 3; k++) n.Add(Vector3.UnitY);
            tri.AddRange(new[] { t, t + 2, t + 1 });
            int u = v.Count;
            v.Add(new Vector3(0, -h, 0)); v.Add(p0 + new Vector3(0, -h, 0)); v.Add(p1 + new Vector3(0, -h, 0));
            for (int k = 0; k < 3; k++) n.Add(-Vector3.UnitY);
            tri.AddRange(new[] { u, u + 1, u + 2 });
        }
        return OrientToNormals(new Mesh(name) { vertices = v.ToArray(), normals = n.ToArray(), uv = new Vector2[v.Count], triangles = tri.ToArray() });
    }

    /// <summary>A faceted ball (an icosahedron, optionally subdivided once).</summary>
    public static Mesh Ball(float radius, bool subdivide = true, string name = "Ball")
    {
        // The golden ratio, about 1.618, which puts the twelve corners below at one distance from
        // the origin with equal edges between neighbours.
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var pts = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (int i = 0; i < pts.Count; i++) pts[i] = Vec.Normalized(pts[i]);
        if (subdivide)
        {
            var cache = new Dictionary<long, int>();
            int Mid(int a, int b)
            {
                // The smaller index goes in the upper half, so edges 5–11 and 11–5 share one key
                // and the two faces that meet there use the same midpoint.
                long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
                if (cache.TryGetValue(key, out int m)) return m;
                // Pushing the midpoint out to the unit sphere is what rounds the ball; left on the
                // edge, the four small triangles would lie flat in the old face.
                pts.Add(Vec.Normalized((pts[a] + pts[b]) * 0.5f));
                cache[key] = pts.Count - 1;
                return pts.Count - 1;
            }
            var next = new List<(int, int, int)>();
            foreach (var (a, b, c) in faces)
            {
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                // Three corner triangles and the middle one, all turning the same way as their
                // parent: 20 faces become 80.
                next.Add((a, ab, ca)); next.Add((b, bc, ab)); next.Add((c, ca, bc)); next.Add((ab, bc, ca));
            }
            faces = next;
        }
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var tri = new List<int>();
        foreach (var (a, b, c) in faces)
        {
            var pa = pts[a] * radius; var pb = pts[b] * radius; var pc = pts[c] * radius;
            // The ball is centred on the origin, so the sum of the corners points outward through
            // the face.
            var fn = Vec.Normalized(pa + pb + pc);
            int i = v.Count;
            v.Add(pa); v.Add(pb); v.Add(pc);
            n.Add(fn); n.Add(fn); n.Add(fn);
            tri.Add(i); tri.Add(i + 1); tri.Add(i + 2);
        }
        return OrientToNormals(new Mesh(name) { vertices = v.ToArray(), normals = n.ToArray(), uv = new Vector2[v.Count], triangles = tri.ToArray() });
    }

    /// <summary>
    /// One mesh holding every part as it is, in order: their vertices, normals and texture coordinates one after
    /// another, and each part's triangles moved on to its own vertices.
    /// </summary>
    public static Mesh Merge(string name, params Mesh[] parts)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var tri = new List<int>();
        foreach (var p in parts)
        {
            // After a 24-vertex box, the next part's index 0 becomes 24. Each part needs as many
            // normals and texture coordinates as vertices, or those of later parts would slide
            // onto the wrong vertices. Vertex colours are not carried over.
            int b = v.Count;
            v.AddRange(p.vertices);
            n.AddRange(p.normals);
            uv.AddRange(p.uv);
            foreach (int i in p.triangles) tri.Add(b + i);
        }
        return new Mesh(name) { vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = tri.ToArray() };
    }

    /// <summary>
    /// Puts every triangle in the winding all factory meshes share: the cross product of (b − a) and (c − a)
    /// points along the vertex normal (clockwise seen from outside in this left-handed world).
    /// </summary>
    public static Mesh OrientToNormals(Mesh mesh)
    {
        // This is the mesh's own index array, changed in place; assigning it back after the loop
        // raises the mesh's Version.
        var t = mesh.triangles;
        var v = mesh.vertices;
        var n = mesh.normals;
        // Normals are looked up by vertex index, so a mesh without exactly one per vertex is
        // returned unchanged.
        if (n.Length != v.Length) return mesh;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var c = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var avg = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            // Swapping two corners reverses the cross product. A triangle with no area gives 0 and
            // stays as it is.
            if (Vector3.Dot(c, avg) < 0f) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        }
        mesh.triangles = t;
        return mesh;
    }
}
