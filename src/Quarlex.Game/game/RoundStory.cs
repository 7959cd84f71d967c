namespace Quarlex.Game.Flow;

/// <summary>
/// What happened in the current round, life by life: how long each life lasted in game seconds, the points it
/// scored, the rows it broke, its combos and power strikes, and how the round was continued. The round controller
/// writes it at the start and end of each life; the run report and the difficulty bench read it. It keeps two lives
/// in fixed storage, so play adds nothing to the heap.
/// </summary>
public sealed class RoundStory
{
    /// <summary>A round has at most two lives: the first and, after a continue, the second.</summary>
    public const int MaxLives = 2;

    public const string ByCoins = "coins";
    public const string ByVideo = "video";

    private readonly LifeStory[] m_Lives = new LifeStory[MaxLives];
    private float m_StartTime;
    private int m_StartScore, m_StartRows, m_StartStrikes;
    private bool m_InLife;

    /// <summary>Lives begun in this round (the one under way included).</summary>
    public int LifeCount { get; private set; }

    /// <summary>Continues taken in this round (0 or 1).</summary>
    public int ContinuesUsed { get; private set; }

    /// <summary>How the round was continued (<see cref="ByCoins"/>, <see cref="ByVideo"/>), or null.</summary>
    public string? ContinuedBy { get; private set; }

    public LifeStory Life(int index) => (uint)index < (uint)LifeCount ? m_Lives[index] : default;

    /// <summary>A new round: nothing has happened yet.</summary>
    public void BeginRound()
    {
        LifeCount = 0;
        ContinuesUsed = 0;
        ContinuedBy = null;
        m_InLife = false;
        Array.Clear(m_Lives);
    }

    /// <summary>A life starts, with the round's counters as they stand now.</summary>
    public void BeginLife(float gameTime, int score, int rowsBroken, int strikes)
    {
        if (LifeCount >= MaxLives) return;
        m_Lives[LifeCount] = default;
        LifeCount++;
        m_InLife = true;
        m_StartTime = gameTime;
        m_StartScore = score;
        m_StartRows = rowsBroken;
        m_StartStrikes = strikes;
    }

    /// <summary>The life under way ends: what changed since it began is its own.</summary>
    public void EndLife(float gameTime, int score, int rowsBroken, int strikes)
    {
        if (!m_InLife) return;
        m_InLife = false;
        ref var life = ref m_Lives[LifeCount - 1];
        life.Seconds = Math.Max(0f, gameTime - m_StartTime);
        life.Score = score - m_StartScore;
        life.RowsBroken = rowsBroken - m_StartRows;
        life.Strikes = strikes - m_StartStrikes;
        life.Ended = true;
    }

    /// <summary>A counted hit of a combo; a combo counts once it has two hits.</summary>
    public void Combo(int count)
    {
        if (!m_InLife) return;
        ref var life = ref m_Lives[LifeCount - 1];
        if (count == 2) life.Combos++;
        if (count > life.BestCombo) life.BestCombo = count;
    }

    /// <summary>The round was continued.</summary>
    public void Continued() => ContinuesUsed++;

    /// <summary>Says how the continue is paid, just before it is granted (the offer knows, the controller does not).</summary>
    public void PayingBy(string by) => ContinuedBy = by;
}
