using Quarlex.Game.Shooting;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// The scene's coin burst: every coin paid outside a coin brick (a strike row, a staged payout) flies out of it
/// with a ding. While the automatic player's AI state lasts it stays dark and silent; the coins are still paid
/// by whoever pays them.
/// </summary>
public sealed class PowerReleaseCoinRage : MyBehavier
{
    public static PowerReleaseCoinRage? Ins;

    /// <summary>Coins emitted since the scene started (a read-out for checks).</summary>
    public int EmittedCount { get; private set; }

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void EmitCoin(int count)
    {
        if (count <= 0) return;
        var robot = GamerRobot.Ins;
        if (robot != null && robot.IsAIState) return;
        m_ParticleSystem?.Emit(count);
        EmittedCount += count;
        PowerReleaseCoinRagePool.PlaySound();
    }
}
