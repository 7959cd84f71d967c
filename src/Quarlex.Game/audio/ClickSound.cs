using Zun_TL;

namespace Quarlex.Game;

/// <summary>Stand-in until the sound system lands: the shared button click plays nothing yet.</summary>
public sealed class ClickSound : MyBehavier
{
    public static void ButtonClickPlay() { }
}
