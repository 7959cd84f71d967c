using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the extra-coins offer lands.</summary>
public sealed class DoubleCoins : Behaviour
{
    public static DoubleCoins? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Show() { }

    public void Hide() { }
}
