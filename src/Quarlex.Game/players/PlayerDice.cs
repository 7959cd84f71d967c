namespace Quarlex.Game.Players;

/// <summary>
/// The human-like player's own random source, seeded on its own, so its choices repeat with the seed and do not
/// change the game's sequence of rows.
/// </summary>
public sealed class PlayerDice
{
    private readonly Random m_Random;

    public PlayerDice(int seed) => m_Random = new Random(seed);

    public bool Chance(float p) => m_Random.NextDouble() < p;

    public float Range(float min, float max) => min + (max - min) * (float)m_Random.NextDouble();

    /// <summary>A standard normal draw (Box–Muller).</summary>
    public float Normal()
    {
        double u1 = 1.0 - m_Random.NextDouble();
        double u2 = m_Random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }

    /// <summary>A reaction time of the profile: log-normal around its median, now and then with a lapse, never below 0.1 s.</summary>
    public float Reaction(HumanProfile p)
    {
        float t = p.ReactionMedian * MathF.Exp(p.ReactionSpread * Normal());
        if (Chance(p.LapseChance)) t += Range(0.4f, 1.2f);
        return MathF.Max(0.1f, t);
    }
}
