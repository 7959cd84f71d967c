using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the sound system lands: the in-game music, silent for now.</summary>
public sealed class BGMManager : Behaviour
{
    public static BGMManager? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Play() { }

    public void Stop() { }

    public void Pause() { }

    public void Continue() { }

    public void DeathPause() { }

    public void RebornContinue() { }
}
