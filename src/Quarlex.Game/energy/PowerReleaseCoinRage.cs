using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the coin effects land: no coin particles.</summary>
public sealed class PowerReleaseCoinRage : Behaviour
{
    public static PowerReleaseCoinRage? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void EmitCoin(int count) { }
}
