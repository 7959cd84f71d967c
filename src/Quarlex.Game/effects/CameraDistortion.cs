using Quarlex.Engine;

namespace Quarlex.Game.Effects;

/// <summary>The game's way into the magic mirror: each operation goes to the scene's mirror, when there is one.</summary>
public sealed class CameraDistortion : Behaviour
{
    public static CameraDistortion? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void StartEffect(int index, float timeLength) => CameraEffectMagicMirror.Ins?.StartEffect(index, timeLength);

    public void StartNoSameEffect(float timeLength) => CameraEffectMagicMirror.Ins?.StartNoSameEffect(timeLength);

    public void EndEffect() => CameraEffectMagicMirror.Ins?.EndEffect();

    public void EndEffectRightNow() => CameraEffectMagicMirror.Ins?.EndEffectRightNow();
}
