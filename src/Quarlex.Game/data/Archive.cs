namespace Quarlex.Game;

// Stand-in until the player record lands.
public static class Archive
{
    public static bool Voice { get; set; } = true;
}
