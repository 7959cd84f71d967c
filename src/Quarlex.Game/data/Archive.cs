namespace Quarlex.Game;

/// <summary>Stand-in until the player record lands: the sound switch at its default.</summary>
public static class Archive
{
    public static bool Voice => true;
}
