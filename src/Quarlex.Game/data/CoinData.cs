using Quarlex.Engine;
using Quarlex.Game.Services;
using Quarlex.Game.Shop;
using Zun_TL;

namespace Quarlex.Game.Data;

/// <summary>
/// The coin wallet: every earning and spending of coins passes here and is reported to analytics. It keeps no
/// state of its own; the balance is the record's <see cref="Archive.Coin"/>.
/// </summary>
public sealed class CoinData
{
    private static CoinData? s_Ins;

    /// <summary>The process-wide wallet, made on first use.</summary>
    public static CoinData Ins => s_Ins ??= new CoinData();

    internal static void ResetStatics() => s_Ins = null;

    /// <summary>The current balance.</summary>
    public int Count => Archive.Coin;

    /// <summary>Adds coins (saved at once) and reports the gain with its reason. The balance stops at the largest int.</summary>
    public void GetCoin(int value, string reason)
    {
        long sum = (long)Archive.Coin + value;
        if (sum > int.MaxValue) DevLog.Warn($"the coin balance is full: {value} coins more would pass {int.MaxValue}; it stays there");
        // Worked out in 64 bits: near the limit an int sum would wrap round to a large negative balance.
        Archive.Coin = (int)Math.Clamp(sum, 0, int.MaxValue);
        LogEventManager.Coin(reason, LogEventManager.ConsumptionTypeIn, value);
    }

    /// <summary>
    /// Spends coins. Without enough coins nothing changes, the not-enough-coins notice opens and the callback does
    /// not run; otherwise the balance drops (saved at once), the callback runs and the spend is reported.
    /// </summary>
    public void ConsumeCoin(int value, VoidDelegate? callback, string reason)
    {
        if ((long)Archive.Coin - value < 0)
        {
            DevLog.Line("Coin not enough");
            CoinNotEnough.Ins?.Show();
            return;
        }
        Archive.Coin = (int)Math.Clamp((long)Archive.Coin - value, 0, int.MaxValue); // the setter writes the balance and flushes
        callback?.Invoke();
        LogEventManager.Coin(reason, LogEventManager.ConsumptionTypeOut, value);
        LogEventManager.CoinConsume(value);
    }
}
