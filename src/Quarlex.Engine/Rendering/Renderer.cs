namespace Quarlex.Engine;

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
