using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the sound system lands: the red-row break sound, silent for now.</summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public static void PlayRedBlock() { }
}
