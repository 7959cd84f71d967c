namespace Quarlex.Game;

// Stand-in until the player record lands: the best score is kept in memory only, the sound switch is on.
public static class Archive
{
    private static int s_BestScore;

    public static int BestScore => s_BestScore;

    public static bool Voice => true;

    public static void NewBest(int bestScore) => s_BestScore = bestScore;

    internal static void ResetStatics() => s_BestScore = 0;
}
