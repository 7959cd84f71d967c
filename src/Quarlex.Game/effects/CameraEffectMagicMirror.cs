using Quarlex.Engine;

namespace Quarlex.Game.Effects;

/// <summary>Stand-in until the screen distortion lands: no effect ever runs.</summary>
public sealed class CameraEffectMagicMirror : Behaviour
{
    public static CameraEffectMagicMirror? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public float LeftTime => 0f;
}
