using Quarlex.Game.Flow;

namespace Quarlex.Tests.Support;

/// <summary>The round's controller with a play clock that a test can move on.</summary>
public sealed class ClockedProcess : GameProcess
{
    public void SetPlayTime(float seconds) => s_GamingTime = seconds;
}
