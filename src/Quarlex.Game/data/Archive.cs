namespace Quarlex.Game;

/// <summary>Stand-in until the player record lands: the values it is asked for, kept in memory only.</summary>
public static class Archive
{
    public static bool Voice = true;
    public static int Coin;
    public static int Bullet;
    public static bool CubeTutorial;
    public static bool UnlockProMode;
    public static int PlayedRoundCount;
    public static int CoinRebornCount;

    public static int BestScore { get; private set; }

    public static int GetRandomBulletThatHave() => 0;

    public static void ResetArchive()
    {
        BestScore = 0;
        Bullet = 0;
        Coin = 0;
        CoinRebornCount = 0;
        CubeTutorial = false;
    }

    internal static void ResetStatics()
    {
        Voice = true;
        Coin = 0;
        Bullet = 0;
        CubeTutorial = false;
        UnlockProMode = false;
        PlayedRoundCount = 0;
        CoinRebornCount = 0;
        BestScore = 0;
    }
}
