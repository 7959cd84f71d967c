using System.Numerics;

namespace Quarlex.Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh { get; set; }
    public Mesh? sharedMesh { get => mesh; set => mesh = value; }
}

/// <summary>Base of everything the 3D pass draws.</summary>
public abstract class Renderer : Component
{
    private Material? m_Shared;
    private bool m_Owns;

    public bool enabled { get; set; } = true;

    /// <summary>The material, possibly shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => m_Shared;
        set { m_Shared = value; m_Owns = false; }
    }

    /// <summary>This renderer's own material: the first read makes a private copy of the shared one.</summary>
    public Material? material
    {
        get
        {
            if (!m_Owns && m_Shared != null) { m_Shared = new Material(m_Shared); m_Owns = true; }
            return m_Shared;
        }
        set { m_Shared = value; m_Owns = true; }
    }

    /// <summary>Extra draw order among transparent renderers of the same queue (higher draws later).</summary>
    public int sortingOrder { get; set; }

    /// <summary>True when the renderer should be drawn this frame.</summary>
    public bool IsDrawn => enabled && !IsDestroying && gameObject.activeInHierarchy;
}

public sealed class MeshRenderer : Renderer
{
    private MeshFilter? m_Filter;

    public MeshFilter? Filter => m_Filter != null && !m_Filter.IsDestroyed ? m_Filter : (m_Filter = GetComponent<MeshFilter>());
}

/// <summary>A flat picture in the world: a quad of the sprite's size in units (pixels / pixels-per-unit).</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
}

/// <summary>A strip through a list of points, facing the camera.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] m_Positions = new Vector3[2];

    public int positionCount
    {
        get => m_Positions.Length;
        set { if (value != m_Positions.Length) Array.Resize(ref m_Positions, Math.Max(0, value)); }
    }

    public bool useWorldSpace { get; set; } = true;
    public float startWidth { get; set; } = 0.05f;
    public float endWidth { get; set; } = 0.05f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    public void SetPosition(int index, Vector3 p) { if ((uint)index < (uint)m_Positions.Length) m_Positions[index] = p; }
    public Vector3 GetPosition(int index) => (uint)index < (uint)m_Positions.Length ? m_Positions[index] : Vector3.Zero;
    public void SetPositions(Vector3[] ps) { positionCount = ps.Length; Array.Copy(ps, m_Positions, ps.Length); }

    /// <summary>The point in world space.</summary>
    public Vector3 WorldPosition(int i) => useWorldSpace ? m_Positions[i] : transform.TransformPoint(m_Positions[i]);
}

/// <summary>Global lighting of the 3D pass.</summary>
public static class RenderSettings
{
    public static Color ambientLight
    {
        get => World.Require.Ambient;
        set => World.Require.Ambient = value;
    }
}

/// <summary>A directional light: its colour and intensity light every "Lit" surface from its forward direction.</summary>
public sealed class Light : Component
{
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;
    public bool enabled { get; set; } = true;
}

public sealed partial class World
{
    /// <summary>Ambient light added to every lit surface.</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);
}
