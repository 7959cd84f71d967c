namespace Quarlex.Game.Field;

/// <summary>
/// The integers that stand for bricks: the feeder writes them into queued rows, the grid stores them and a
/// brick in the scene shows them. The grid itself only tells empty (0) from filled; every placed cube is 1.
/// </summary>
public static class BrickCode
{
    /// <summary>No brick: the gap of a row.</summary>
    public const int GAP = 0;

    /// <summary>A plain brick, and every cube the player places.</summary>
    public const int NORMAL = 1;

    /// <summary>A red brick: its row has to be filled twice.</summary>
    public const int RED = 2;

    /// <summary>A green brick that sets off a screen distortion when it bursts.</summary>
    public const int MAGIC = 3;

    /// <summary>A black brick: breaking the front chain row takes the chain row behind it along.</summary>
    public const int CHAIN = 5;

    /// <summary>A purple brick reaching over the row behind it, hiding that row's gap.</summary>
    public const int DOUBLE_LINE = 6;

    /// <summary>A brick carrying a coin that pays when it bursts.</summary>
    public const int COIN = 7;

    /// <summary>A red brick after its row's first break (scene state only; its grid cell holds 1).</summary>
    public const int DAMAGED_RED = 21;

    /// <summary>True for the codes a row of the feeder may hold (the damaged red is never fed).</summary>
    public static bool IsFedCode(int code) => code is GAP or NORMAL or RED or MAGIC or CHAIN or DOUBLE_LINE or COIN;
}
