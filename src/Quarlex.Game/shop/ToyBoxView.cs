using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The camera over the toy box's stage: while its object is on and the picture is shown it renders the box into
/// the picture every frame, after the box has turned. The picture goes with the scene.
/// </summary>
public sealed class ToyBoxView : MyBehavier
{
    public Camera? m_ViewCamera;

    /// <summary>The interface picture that shows the box; nothing is rendered while it is away.</summary>
    public GameObject? m_View;

    protected override void LateUpdate()
    {
        if (m_View != null && !m_View.activeInHierarchy) return;
        m_ViewCamera?.Render();
    }

    protected override void OnDestroy() => m_ViewCamera?.targetTexture?.Release();
}
