using Quarlex.Engine;

namespace Quarlex.Game.Shop;

/// <summary>Stand-in until the free gift lands.</summary>
public sealed class TimeGiftUI : Behaviour
{
    public static TimeGiftUI? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public bool Show() => false;

    public void Hide() { }
}
