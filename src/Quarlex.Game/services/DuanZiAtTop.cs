using Quarlex.Engine;

namespace Quarlex.Game.Services;

/// <summary>Stand-in until the share picture lands: the joke line at the top.</summary>
public sealed class DuanZiAtTop : Behaviour
{
    public static DuanZiAtTop? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Show() { }

    public void Hide() { }
}
