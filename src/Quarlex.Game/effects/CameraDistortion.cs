using Quarlex.Engine;

namespace Quarlex.Game.Effects;

/// <summary>Stand-in until the screen distortion lands: no effect.</summary>
public sealed class CameraDistortion : Behaviour
{
    public static CameraDistortion? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void StartNoSameEffect(float timeLength) { }

    public void EndEffectRightNow() { }
}
