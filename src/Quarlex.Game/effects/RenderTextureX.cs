using Quarlex.Engine;

namespace Quarlex.Game.Effects;

/// <summary>
/// Stand-in until the screen distortion lands: the camera's post-process hook. While it is enabled its material
/// draws the camera's picture; switched off, the picture is drawn plain again.
/// </summary>
public sealed class RenderTextureX : Behaviour
{
    public Material? m_CurntMaterial;

    public void SetMat(Material? mat)
    {
        m_CurntMaterial = mat;
        if (isActiveAndEnabled) Apply(mat);
    }

    protected override void OnEnable() => Apply(m_CurntMaterial);

    protected override void OnDisable()
    {
        var cam = GetComponent<Camera>();
        if (cam != null && cam.postProcessMaterial == m_CurntMaterial) cam.postProcessMaterial = null;
    }

    private void Apply(Material? mat)
    {
        var cam = GetComponent<Camera>();
        if (cam != null) cam.postProcessMaterial = mat;
    }
}
