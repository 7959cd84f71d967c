using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the result panel lands.</summary>
public sealed class GameOverPanelBotton : Behaviour
{
    public static GameOverPanelBotton? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public float m_TargetRatio;

    public void Show() { }

    public void PlayParticle() { }
}
