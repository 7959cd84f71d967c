using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the result backdrop lands: the target is only stored.</summary>
public sealed class GameOverBGManager : Behaviour
{
    public float s_AlphaRatioTarget;
}
