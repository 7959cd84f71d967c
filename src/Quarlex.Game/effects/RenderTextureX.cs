using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the screen distortion lands: the post-process hook only keeps its material.</summary>
public sealed class RenderTextureX : Behaviour
{
    public Material? m_CurntMaterial;

    public void SetMat(Material? mat) => m_CurntMaterial = mat;
}
