using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the pause panel lands.</summary>
public sealed class PauseMenu : Behaviour
{
    public void Resume() { }

    public void ToMenu() { }
}
