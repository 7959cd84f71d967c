using Quarlex.Engine;

namespace Quarlex.Game.Effects;

/// <summary>Stand-in until the camera shake lands: no shake.</summary>
public sealed class CameraShakeBridge : Behaviour
{
    public static CameraShakeBridge? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public float ShakeWidth => 0f;

    public void Shake(float width, float timeLength) { }
}
