using System.Numerics;

namespace Quarlex.Engine;

/// <summary>Triangles with positions, normals, texture coordinates and optional vertex colours.</summary>
public sealed class Mesh
{
    private Vector3[] m_Vertices = Array.Empty<Vector3>();
    private Vector3[] m_Normals = Array.Empty<Vector3>();
    private Vector2[] m_Uv = Array.Empty<Vector2>();
    private Color[] m_Colors = Array.Empty<Color>();
    private int[] m_Triangles = Array.Empty<int>();

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Bumped on every change, so the backend re-uploads.</summary>
    public int Version { get; private set; }

    public Vector3[] vertices { get => m_Vertices; set { m_Vertices = value ?? Array.Empty<Vector3>(); Version++; } }
    public Vector3[] normals { get => m_Normals; set { m_Normals = value ?? Array.Empty<Vector3>(); Version++; } }
    public Vector2[] uv { get => m_Uv; set { m_Uv = value ?? Array.Empty<Vector2>(); Version++; } }
    public Color[] colors { get => m_Colors; set { m_Colors = value ?? Array.Empty<Color>(); Version++; } }
    public int[] triangles { get => m_Triangles; set { m_Triangles = value ?? Array.Empty<int>(); Version++; } }
    public int vertexCount => m_Vertices.Length;

    public (Vector3 min, Vector3 max) bounds
    {
        get
        {
            if (m_Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
            var min = m_Vertices[0];
            var max = m_Vertices[0];
            foreach (var v in m_Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            return (min, max);
        }
    }

    /// <summary>Smooth normals from the triangles (vertices shared by faces get the mean).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[m_Vertices.Length];
        for (int i = 0; i + 2 < m_Triangles.Length; i += 3)
        {
            int a = m_Triangles[i], b = m_Triangles[i + 1], c = m_Triangles[i + 2];
            var fn = Vector3.Cross(m_Vertices[b] - m_Vertices[a], m_Vertices[c] - m_Vertices[a]);
            n[a] += fn; n[b] += fn; n[c] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vec.Normalized(n[i]);
        normals = n;
    }

    public void MarkChanged() => Version++;

    /// <summary>
    /// Bumped by <see cref="MarkVerticesMoved"/>: the positions changed in place and nothing else did, so the
    /// backend may stream the new positions into the copy it has instead of building the mesh again.
    /// </summary>
    public int VertexVersion { get; private set; }

    /// <summary>The positions in <see cref="vertices"/> were written in place (same count, same triangles).</summary>
    public void MarkVerticesMoved() => VertexVersion++;
}
