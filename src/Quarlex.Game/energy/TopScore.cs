using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the score read-out lands: no best-score display.</summary>
public sealed class TopScore : Behaviour
{
    public static TopScore? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Show() { }

    public void Hide() { }
}
