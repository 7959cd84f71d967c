using System.Globalization;
using Quarlex.Game.Data;
using Quarlex.Game.Shop;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// Pays a sum of coins: the whole sum goes into the wallet (saved and reported) when the payout begins, and is
/// then shown in stages: each frame a tenth of what is still to show (at least one coin) reaches the read-outs,
/// one coin flies out of the coin burst and the counter climbs, so 100 coins take 36 frames. Leaving the screen,
/// or the program ending, in the middle of a payout loses no coin: only the show is cut short.
/// </summary>
public sealed class CoinRage : MyBehavier
{
    public static CoinRage? Ins;

    /// <summary>Coins already in the wallet that the read-outs have still to show.</summary>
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
    /// Pays <paramref name="coinsCount"/> coins into the wallet now, reported once with <paramref name="reason"/>,
    /// and starts showing them. Coins of a show still running are carried into the new one (the counter starts
    /// again from zero and counts both).
    /// </summary>
    public void Rage(int coinsCount, string reason = "gameplay")
    {
        if (coinsCount <= 0) return;
        CoinData.Ins.GetCoin(coinsCount, reason);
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
        m_CoinPool?.EmitCoin(1);
        m_DoubleCoinsRageText?.FlushText((s_CoinCount - s_LastRoundCoinGet).ToString(CultureInfo.InvariantCulture));
    }
}
