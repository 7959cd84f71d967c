using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the continue offer lands.</summary>
public sealed class ContinueCanvas : Behaviour
{
    public static ContinueCanvas? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Show() { }

    public void RebornBreak() { }
}
