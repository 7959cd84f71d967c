using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the analytics bookkeeping lands: no days or rounds counted yet.</summary>
public sealed class GameLogManager : Behaviour
{
    public static GameLogManager? Ins;

    public int GameDays => 0;
    public int GameplayRound => 0;

    internal static void ResetStatics() => Ins = null;
}
