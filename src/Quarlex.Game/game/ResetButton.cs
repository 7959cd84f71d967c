using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the restart bar lands.</summary>
public sealed class ResetButton : Behaviour
{
    public static ResetButton? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void MoveUp() { }

    public void MoveDown() { }
}
