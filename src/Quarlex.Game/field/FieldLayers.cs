namespace Quarlex.Game.Field;

/// <summary>The physics layers the wall uses, by name.</summary>
public static class FieldLayers
{
    /// <summary>Bricks: struck by cubes and seen by the wall's rays.</summary>
    public const string BOX = "Box";

    /// <summary>The recycling trigger on the player's side of the death line.</summary>
    public const string LINE_END = "LineEnd";

    /// <summary>The row objects' own trigger colliders.</summary>
    public const string LINE = "Line";

    /// <summary>Cubes in flight.</summary>
    public const string BULLET = "Bullet";
}
