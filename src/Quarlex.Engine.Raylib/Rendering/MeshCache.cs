using static Raylib_cs.Raylib;

using EngineMesh = Quarlex.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's meshes, keyed by the mesh object and re-uploaded when its
/// <see cref="EngineMesh.Version"/> changes. Triangles are wound the other way round on the way up: the engine's
/// fronts are clockwise in its left-handed world, and the z mirror at the boundary makes them so on screen too,
/// where GL expects counter-clockwise.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 1200;

    private sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public int VertexVersion;
        public bool Indexed;
        public int LastUsed;
        public bool Empty;
    }

    private readonly Dictionary<EngineMesh, Entry> m_Entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> m_Evict = new();
    private int m_Frame;

    public int Count => m_Entries.Count;

    public bool TryGet(EngineMesh mesh, out RlMesh gpu)
    {
        if (!m_Entries.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            m_Entries.Add(mesh, e);
            Upload(mesh, e);
        }
        else if (e.Version != mesh.Version)
        {
            if (!e.Empty) UnloadMesh(e.Gpu);
            Upload(mesh, e);
        }
        else if (e.VertexVersion != mesh.VertexVersion)
        {
            StreamPositions(mesh, e);
        }
        e.LastUsed = m_Frame;
        gpu = e.Gpu;
        return !e.Empty;
    }

    public void EndFrame()
    {
        m_Frame++;
        if (m_Frame % 300 != 0) return;
        m_Evict.Clear();
        foreach (var kv in m_Entries) if (m_Frame - kv.Value.LastUsed > EvictAfterFrames) m_Evict.Add(kv.Key);
        foreach (var m in m_Evict)
        {
            var e = m_Entries[m];
            if (!e.Empty) UnloadMesh(e.Gpu);
            m_Entries.Remove(m);
        }
    }

    /// <summary>
    /// Positions moved in place: written over the copy's own vertex array and sent into its existing vertex buffer,
    /// with no new buffers and no managed memory. A mesh sent as a plain triangle list is built again instead.
    /// </summary>
    private static void StreamPositions(EngineMesh mesh, Entry e)
    {
        e.VertexVersion = mesh.VertexVersion;
        if (e.Empty) return;
        var v = mesh.vertices;
        if (!e.Indexed || v.Length != e.Gpu.VertexCount)
        {
            Raylib_cs.Raylib.UnloadMesh(e.Gpu);
            Upload(mesh, e);
            return;
        }
        float* dst = e.Gpu.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            dst[i * 3] = v[i].X; dst[i * 3 + 1] = v[i].Y; dst[i * 3 + 2] = v[i].Z;
        }
        Raylib_cs.Raylib.UpdateMeshBuffer(e.Gpu, 0, dst, v.Length * 3 * sizeof(float), 0);
    }

    private static void Upload(EngineMesh mesh, Entry e)
    {
        e.Version = mesh.Version;
        e.VertexVersion = mesh.VertexVersion;
        var v = mesh.vertices;
        var tris = mesh.triangles;
        int n = v.Length, triCount = tris.Length / 3;
        e.Empty = n == 0 || triCount == 0;
        e.Gpu = default;
        if (e.Empty) return;
        for (int i = 0; i < triCount * 3; i++)
            if ((uint)tris[i] >= (uint)n)
            {
                DevLog.Once("mesh-index:" + mesh.name, $"mesh \"{mesh.name}\" has a triangle index out of range; it is not drawn");
                e.Empty = true;
                return;
            }
        var normals = mesh.normals.Length == n ? mesh.normals : SmoothNormals(v, tris);
        var uv = mesh.uv;
        var colors = mesh.colors;
        // raylib indexes with 16 bits; bigger meshes are sent as plain triangle lists.
        bool indexed = n <= ushort.MaxValue;
        e.Indexed = indexed;
        int outVerts = indexed ? n : triCount * 3;
        var m = new RlMesh { VertexCount = outVerts, TriangleCount = triCount };
        m.Vertices = (float*)MemAlloc((uint)(outVerts * 3 * sizeof(float)));
        m.Normals = (float*)MemAlloc((uint)(outVerts * 3 * sizeof(float)));
        m.TexCoords = (float*)MemAlloc((uint)(outVerts * 2 * sizeof(float)));
        if (colors.Length == n) m.Colors = (byte*)MemAlloc((uint)(outVerts * 4));
        for (int o = 0; o < outVerts; o++)
        {
            // Output vertex o is source vertex s: itself when indexed, else the corners of the reversed triangles.
            int s = indexed ? o : tris[(o / 3) * 3 + ReverseCorner(o % 3)];
            m.Vertices[o * 3] = v[s].X; m.Vertices[o * 3 + 1] = v[s].Y; m.Vertices[o * 3 + 2] = v[s].Z;
            m.Normals[o * 3] = normals[s].X; m.Normals[o * 3 + 1] = normals[s].Y; m.Normals[o * 3 + 2] = normals[s].Z;
            var t = s < uv.Length ? uv[s] : default;
            m.TexCoords[o * 2] = t.X; m.TexCoords[o * 2 + 1] = t.Y;
            if (m.Colors != null)
            {
                var (r, g, b, a) = colors[s].ToBytes();
                m.Colors[o * 4] = r; m.Colors[o * 4 + 1] = g; m.Colors[o * 4 + 2] = b; m.Colors[o * 4 + 3] = a;
            }
        }
        if (indexed)
        {
            m.Indices = (ushort*)MemAlloc((uint)(triCount * 3 * sizeof(ushort)));
            for (int i = 0; i < triCount * 3; i++) m.Indices[i] = (ushort)tris[(i / 3) * 3 + ReverseCorner(i % 3)];
        }
        UploadMesh(&m, false);
        e.Gpu = m;
    }

    private static int ReverseCorner(int k) => k == 0 ? 0 : 3 - k;

    private static System.Numerics.Vector3[] SmoothNormals(System.Numerics.Vector3[] v, int[] tris)
    {
        var n = new System.Numerics.Vector3[v.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            var fn = System.Numerics.Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            n[a] += fn; n[b] += fn; n[c] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vec.Normalized(n[i]);
        return n;
    }

    public void Dispose()
    {
        foreach (var e in m_Entries.Values) if (!e.Empty) UnloadMesh(e.Gpu);
        m_Entries.Clear();
    }
}
