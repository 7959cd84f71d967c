/*
 * Stores the points, widths and end colours of a strip, taking points in local or world space and
 * leaving the conversion to WorldPosition when they are read.
 */
using System.Numerics;

namespace Quarlex.Engine;

/// <summary>A strip through a list of points, facing the camera.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] m_Positions = new Vector3[2];

    public int positionCount
    {
        get => m_Positions.Length;
        // Resizing keeps the points that still fit and fills new slots with zero; a negative count
        // gives an empty list.
        set { if (value != m_Positions.Length) Array.Resize(ref m_Positions, Math.Max(0, value)); }
    }

    public bool useWorldSpace { get; set; } = true;
    public float startWidth { get; set; } = 0.05f;
    public float endWidth { get; set; } = 0.05f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    /// <summary>
    /// The unsigned compare rejects negatives too: -1 becomes 4294967295.
    /// </summary>
    public void SetPosition(int index, Vector3 p) { if ((uint)index < (uint)m_Positions.Length) m_Positions[index] = p; }
    public Vector3 GetPosition(int index) => (uint)index < (uint)m_Positions.Length ? m_Positions[index] : Vector3.Zero;
    public void SetPositions(Vector3[] ps) { positionCount = ps.Length; Array.Copy(ps, m_Positions, ps.Length); }

    /// <summary>The point in world space.</summary>
    public Vector3 WorldPosition(int i) => useWorldSpace ? m_Positions[i] : transform.TransformPoint(m_Positions[i]);
}
