using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the tutorial lands: the swipe hint before the first shot.</summary>
public sealed class GameStartTutorial : Behaviour
{
    public static GameStartTutorial? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Show() { }

    public void Hide() { }
}
