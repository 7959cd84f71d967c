namespace Quarlex.Game.Players;

/// <summary>
/// How one kind of human-like player plays: how quickly it reacts, how often its attention slips, how often it
/// hits the wrong lane, how readily it swipes a column and how often that swipe comes late. The three kinds are
/// a new player, an everyday one and a quick, practised one. Reaction times are log-normal around the median
/// (a long right tail, as measured reaction times have).
/// </summary>
public sealed class HumanProfile
{
    /// <summary>The name for the program's --player option.</summary>
    public required string Name { get; init; }

    /// <summary>Median seconds from seeing a gap to the touch.</summary>
    public required float ReactionMedian { get; init; }

    /// <summary>Spread of the reaction time (sigma of its logarithm).</summary>
    public required float ReactionSpread { get; init; }

    /// <summary>Chance that a reaction comes with a lapse of attention, which adds 0.4–1.2 s.</summary>
    public required float LapseChance { get; init; }

    /// <summary>Chance that a touch lands in a neighbouring lane.</summary>
    public required float WrongLaneChance { get; init; }

    /// <summary>Chance that a column of two gaps or more is swiped rather than tapped cube by cube.</summary>
    public required float SwipeChance { get; init; }

    /// <summary>Chance that a swipe hesitates: the finger rests 0.25–0.6 s before it moves.</summary>
    public required float LateSwipeChance { get; init; }

    /// <summary>Chance, per front row, of throwing again into a gap that a cube in flight already fills.</summary>
    public required float ImpatienceChance { get; init; }

    /// <summary>Seconds to read the continue offer before answering it (from … to).</summary>
    public float ReadMin { get; init; } = 1.0f;
    public float ReadMax { get; init; } = 2.5f;

    public static readonly HumanProfile Novice = new()
    {
        Name = "novice", ReactionMedian = 0.50f, ReactionSpread = 0.30f, LapseChance = 0.04f,
        WrongLaneChance = 0.06f, SwipeChance = 0.30f, LateSwipeChance = 0.35f, ImpatienceChance = 0.05f,
        ReadMin = 1.5f, ReadMax = 3.5f,
    };

    public static readonly HumanProfile Casual = new()
    {
        Name = "casual", ReactionMedian = 0.33f, ReactionSpread = 0.25f, LapseChance = 0.025f,
        WrongLaneChance = 0.03f, SwipeChance = 0.70f, LateSwipeChance = 0.15f, ImpatienceChance = 0.02f,
    };

    public static readonly HumanProfile Skilled = new()
    {
        Name = "skilled", ReactionMedian = 0.21f, ReactionSpread = 0.18f, LapseChance = 0.01f,
        WrongLaneChance = 0.012f, SwipeChance = 0.95f, LateSwipeChance = 0.05f, ImpatienceChance = 0.005f,
        ReadMin = 0.6f, ReadMax = 1.5f,
    };

    public static IReadOnlyList<HumanProfile> All { get; } = new[] { Novice, Casual, Skilled };

    /// <summary>The profile of a name (case does not matter), or null.</summary>
    public static HumanProfile? Find(string name)
    {
        foreach (var p in All)
            if (string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase)) return p;
        return null;
    }

    /// <summary>"novice|casual|skilled", for messages.</summary>
    public static string Names => string.Join("|", All.Select(p => p.Name));
}
