namespace Quarlex.Game;

/// <summary>Stand-in until the analytics events land: nothing is reported.</summary>
public static class LogEventManager
{
    public const string adPositionDoubleGift = "DoubleGift";

    public static void ClickStartGame() { }

    public static void ReturnMainPanel() { }

    public static void GameInfo(string uid, float gameTime, int gameScore, int totalGoal, int perfectGoal, int clickNum,
        bool isRebirth, int beginStage, int endStage, int historyMaxStore, int historyMaxScore, int startScore) { }

    public static void GameScoreNoReborn(int score) { }

    public static void GameScoreEveryRound(int score) { }

    public static void CoinGainEveryRound(int coin) { }

    public static void GameplayDurationEveryRound(float duration) { }

    public static void TapTimesEveryRound(int count) { }

    public static void AdShow(string type, string position) { }
}
