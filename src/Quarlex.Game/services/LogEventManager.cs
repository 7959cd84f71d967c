namespace Quarlex.Game;

/// <summary>Stand-in until the analytics events land: the reports the player record and the menu make, each doing nothing.</summary>
public static class LogEventManager
{
    public const string ConsumptionTypeIn = "IN";
    public const string ConsumptionTypeOut = "OUT";

    public static void Coin(string reason, string consumptionType, int delta) { }
    public static void CoinConsume(int consume) { }
    public static void SkinUnlock(string reason, int skinIndex) { }
    public static void SkinUnlockDayDuration(int skinIndex, int dayDuration) { }
    public static void SkinUnlockRoundDuration(int skinIndex, int roundDuration) { }
    public static void ClickStartGame() { }
}
