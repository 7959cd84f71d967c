namespace Quarlex.Game.Flow;

/// <summary>One life of a round: its length in game seconds and what it achieved.</summary>
public struct LifeStory
{
    public float Seconds;

    /// <summary>Points scored in this life (a professional round's 500 at the start are not among them).</summary>
    public int Score;

    /// <summary>Rows broken by any means: completed, taken along by a chain row, blown up by a strike.</summary>
    public int RowsBroken;

    /// <summary>Combos of two hits or more.</summary>
    public int Combos;

    /// <summary>The longest combo.</summary>
    public int BestCombo;

    /// <summary>Power strikes set off (a miss with stored energy).</summary>
    public int Strikes;

    /// <summary>The life has ended (the wall reached the death line).</summary>
    public bool Ended;
}
