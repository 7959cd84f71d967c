using Zun_TL;

namespace Quarlex.Game;

/// <summary>Stand-in until the game controller lands: the mode the menu chooses for the next round.</summary>
public class GameProcess : MyBehavier
{
    /// <summary>1 normal, 2 professional; kept across scene loads.</summary>
    public static int GameMode = 1;

    internal static void ResetStatics() => GameMode = 1;
}
