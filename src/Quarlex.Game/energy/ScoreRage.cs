using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// The rage around the score: nothing at level 1, the orange effect at level 2 and the red one at level 3.
/// The shown strength follows the level at a limited rate, so a fall from level 3 passes through orange.
/// </summary>
public sealed class ScoreRage : MyBehavier
{
    public const float RatioSpeed = 1.0f;

    public float CurntRatio;

    public GameObject? orangeRage;
    public GameObject? redRage;

    /// <summary>The strength the rage heads for: half a unit per level above 1, plus the progress in the level.</summary>
    public static float TargetRatio(ScoreLevel level) =>
        Mathf.Clamp01((level.CurntScoreLevelRatio + level.CurntScoreLevel - 1) * 0.5f);

    protected override void Start() => Apply();

    protected override void Update()
    {
        CurntRatio = Mathf.MoveTowards(CurntRatio, TargetRatio(ScoreLevel.Ins), RatioSpeed * Time.deltaTime);
        Apply();
    }

    private void Apply()
    {
        orangeRage?.SetActive(CurntRatio >= 0.5f && CurntRatio < 1f);
        redRage?.SetActive(CurntRatio >= 1f);
    }
}
