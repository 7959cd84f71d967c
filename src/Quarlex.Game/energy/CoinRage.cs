using System.Globalization;
using Quarlex.Game.Data;
using Quarlex.Game.Shop;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// Pays a sum of coins in stages: each frame a tenth of what is left (at least one coin) goes into the purse,
/// one coin flies out of the coin burst and the counter climbs, so 100 coins take 36 frames.
/// </summary>
public sealed class CoinRage : MyBehavier
{
    public static CoinRage? Ins;

    /// <summary>Coins still to pay.</summary>
    public int s_LastRoundCoinGet;

    /// <summary>The whole sum of the payout running now.</summary>
    public int s_CoinCount;

    public PowerReleaseCoinRage? m_CoinPool;
    public DoubleCoinsRageText? m_DoubleCoinsRageText;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>
    /// Starts paying <paramref name="coinsCount"/> coins. Coins of a payout still running are carried into the
    /// new one (the counter starts again from zero and counts both), so a quick second gift loses nothing.
    /// </summary>
    public void Rage(int coinsCount)
    {
        if (coinsCount <= 0) return;
        s_LastRoundCoinGet += coinsCount;
        s_CoinCount = s_LastRoundCoinGet;
    }

    /// <summary>One stage of a staged payout: a tenth of what is left, at least one coin, never more than is left.</summary>
    public static int StepOf(int left) => left <= 0 ? 0 : Math.Min(left, Math.Max(1, left / 10));

    protected override void Update()
    {
        if (s_LastRoundCoinGet <= 0) return;
        int step = StepOf(s_LastRoundCoinGet);
        s_LastRoundCoinGet -= step;
        CoinData.Ins.GetCoin(step, "gameplay");
        m_CoinPool?.EmitCoin(1);
        m_DoubleCoinsRageText?.FlushText((s_CoinCount - s_LastRoundCoinGet).ToString(CultureInfo.InvariantCulture));
    }
}
