namespace Quarlex.Game;

/// <summary>Stand-in until the analytics events land: nothing is reported.</summary>
public static class AnalyticsUnit
{
    public static void InGameScene() { }

    public static void GameStart() { }

    public static void ReportScore(int score) { }
}
