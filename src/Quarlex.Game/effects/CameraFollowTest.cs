using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>Feeds a follow component the positions of two scene objects every frame.</summary>
public sealed class CameraFollowTest : MyBehavier
{
    public CameraFollow? cameraFollow;
    public Transform? origin;
    public Transform? focus;

    protected override void Update()
    {
        if (cameraFollow == null) return;
        if (origin != null) cameraFollow.OriginPoint = origin.position;
        if (focus != null) cameraFollow.FocusPoint = focus.position;
    }
}
