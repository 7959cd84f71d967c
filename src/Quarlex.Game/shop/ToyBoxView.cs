using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The camera over the toy box's stage: while its object is on it renders the box into its picture every
/// frame, after the box has turned. The picture goes with the scene.
/// </summary>
public sealed class ToyBoxView : MyBehavier
{
    public Camera? m_ViewCamera;

    protected override void LateUpdate() => m_ViewCamera?.Render();

    protected override void OnDestroy() => m_ViewCamera?.targetTexture?.Release();
}
