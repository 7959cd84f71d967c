namespace Quarlex.Game;

/// <summary>Stand-in until the player record lands: the coin wallet adds to the in-memory record.</summary>
public sealed class CoinData
{
    private static CoinData? s_Ins;

    public static CoinData Ins => s_Ins ??= new CoinData();

    public int Count => Archive.Coin;

    public void GetCoin(int value, string reason) => Archive.Coin += value;

    internal static void ResetStatics() => s_Ins = null;
}
