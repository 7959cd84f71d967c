namespace Quarlex.Game.Energy;

/// <summary>
/// Hits since the last miss, turned into a score level of 1 to 3. The level multiplies the points of every
/// broken row; reaching a level sets the energy reserve to that level's grant.
/// </summary>
public sealed class ScoreLevel
{
    private static ScoreLevel? s_Ins;

    public static ScoreLevel Ins => s_Ins ??= new ScoreLevel();

    internal static void ResetStatics() => s_Ins = null;

    /// <summary>Hit counts at which level 1→2, 2→3, … are reached.</summary>
    public static readonly int[] ScoreLevelLimit = { 40, 200, 400, 50, 75, 105 };

    /// <summary>Energy set when level 1→2, 2→3, … is reached.</summary>
    public static readonly int[] PowerGet = { 10, 20, 20, 25, 30 };

    private int mPowerCount;

    public int CurntScoreLevel { get; private set; } = 1;

    /// <summary>Hits since the last miss (it stops counting at the level-3 threshold).</summary>
    public int PowerCount => mPowerCount;

    /// <summary>Progress from the current level's threshold toward the next one, 0 to 1.</summary>
    public float CurntScoreLevelRatio
    {
        get
        {
            int limit = ScoreLevelLimit[CurntScoreLevel - 1];
            int prev = CurntScoreLevel == 1 ? 0 : ScoreLevelLimit[CurntScoreLevel - 2];
            return (mPowerCount - prev) / (float)(limit - prev);
        }
    }

    /// <summary>One hit.</summary>
    public void PowerUp()
    {
        // The count stops at the level-3 threshold, so the level never passes 3.
        if (mPowerCount >= ScoreLevelLimit[1]) return;
        mPowerCount++;
        if (mPowerCount >= ScoreLevelLimit[CurntScoreLevel - 1])
        {
            PowerData.Ins?.SetPowerForScoreLevel(PowerGet[CurntScoreLevel - 1]);
            CurntScoreLevel++;
        }
    }

    /// <summary>A miss: back to level 1.</summary>
    public void ComboBreak() => Reset();

    public void Reset()
    {
        CurntScoreLevel = 1;
        mPowerCount = 0;
    }

    public void Init() => Reset();
}
