using Quarlex.Engine;

namespace Quarlex.Game.Shop;

/// <summary>Stand-in until the skin panel lands.</summary>
public sealed class BulletSelectButton : Behaviour
{
    public static BulletSelectButton? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Show() { }

    public void Hide() { }
}
