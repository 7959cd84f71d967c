namespace Quarlex.Game;

// Stand-in until the game controller lands.
public class GameProcess
{
    public static string? uid;

    internal static void ResetStatics() => uid = null;
}
