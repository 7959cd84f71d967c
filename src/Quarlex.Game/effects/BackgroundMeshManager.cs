using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// The backdrop's grid mesh: built once when it starts (and handed to the spring net as its rest shape), then
/// moved with the net. While the net is at rest the mesh is left alone, so nothing is sent to the screen again.
/// </summary>
public sealed class BackgroundMeshManager : MyBehavier
{
    /// <summary>The rest length of the net's springs as a fraction of the spacing: the net is taut.</summary>
    public const float NormalSizeIndex = 0.1f;

    public int m_Width = 17;
    public int m_Height = 71;
    public float m_Size = 0.1f;

    public Mesh? m_Mesh;
    public Vector3[]? m_BaeVertices;

    /// <summary>Other filters that show the same net (the Matrix ground of skin 7).</summary>
    public MeshFilter?[] m_SharedFilters = Array.Empty<MeshFilter?>();

    private int m_ShownMoves = -1;

    public static class P
    {
        /// <summary>The W·H positions (x·size, y·size, 0) of a grid, row by row.</summary>
        public static Vector3[] GetBaseVertices(int width, int height, float size)
        {
            int w = Math.Max(0, width), h = Math.Max(0, height);
            var v = new Vector3[w * h];
            for (int j = 0; j < v.Length; j++) v[j] = new Vector3(j % w * size, j / w * size, 0f);
            return v;
        }
    }

    protected override void Start() => Build();

    /// <summary>Builds the mesh, gives it to the filters and starts the net over it.</summary>
    public void Build()
    {
        int w = Math.Max(1, m_Width), h = Math.Max(1, m_Height);
        m_BaeVertices ??= P.GetBaseVertices(w, h, m_Size);
        var uv = new Vector2[w * h];
        for (int j = 0; j < uv.Length; j++) uv[j] = new Vector2(w > 1 ? j % w / (float)(w - 1) : 0f, h > 1 ? j / w / (float)(h - 1) : 0f);
        var tris = new int[6 * (w - 1) * (h - 1)];
        int t = 0;
        for (int y = 0; y < h - 1; y++)
        {
            for (int x = 0; x < w - 1; x++)
            {
                int a = x + y * w;
                tris[t++] = a; tris[t++] = a + w; tris[t++] = a + 1;
                tris[t++] = a + w + 1; tris[t++] = a + 1; tris[t++] = a + w;
            }
        }
        m_Mesh = new Mesh("BackgroundNet")
        {
            vertices = (Vector3[])m_BaeVertices.Clone(),
            uv = uv,
            triangles = tris,
        };
        m_Mesh.RecalculateNormals();
        var own = GetComponent<MeshFilter>();
        if (own != null) own.mesh = m_Mesh;
        foreach (var f in m_SharedFilters) if (f != null) f.mesh = m_Mesh;
        var net = ForceFrame.Ins;
        if (net != null) net.Init(Vector3.Zero, m_Size, w, h, NormalSizeIndex);
        else DevLog.Warn("BackgroundMeshManager: no spring net in the scene; the backdrop stays flat");
    }

    // After the net's step of this frame (it runs in Update).
    protected override void LateUpdate() => Show();

    /// <summary>Writes the net's shown positions into the mesh, only when they changed since last shown.</summary>
    public void Show()
    {
        var net = ForceFrame.Ins;
        var mesh = m_Mesh;
        if (net == null || mesh == null || !net.s_IsInit || net.Moves == m_ShownMoves) return;
        m_ShownMoves = net.Moves;
        var v = mesh.vertices;
        if (v.Length != net.Vertex.Length) return;
        net.DisplayVertices(v);
        mesh.MarkVerticesMoved();
    }
}
