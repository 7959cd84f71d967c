namespace Quarlex.Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? m_Filter;

    public MeshFilter? Filter => m_Filter != null && !m_Filter.IsDestroyed ? m_Filter : (m_Filter = GetComponent<MeshFilter>());
}
