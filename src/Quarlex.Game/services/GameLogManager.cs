using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the analytics events land: the round counter only.</summary>
public sealed class GameLogManager : Behaviour
{
    public static GameLogManager? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public int GameplayRound;
}
