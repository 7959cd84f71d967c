/*
 * Polls the score level each frame and turns a change into a shrinking pop. A pop is only a ratio
 * set to 1, by a level change or a public call; Update walks it back to 0 and derives the scale
 * from it. The number and the picture behind it have separate ratios, so either can pop alone.
 */
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Effects;
using Quarlex.Game.Localisation;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>The score-level number beside the energy bar; a new level pops it to five times its size.</summary>
public sealed class PowerDataShow : MyBehavier
{
    public static PowerDataShow? Ins;

    /// <summary>
    /// Ratio units per second: a pop runs from 1 to 0 in 1 / 5 = 0.2 seconds.
    /// </summary>
    private const float RatioSpeed = 5f;

    /// <summary>
    /// Starts at 0, so the first frame with another level writes the text and pops it.
    /// </summary>
    private int s_LastPower;
    private readonly NumberReadout m_Numbers = new();
    private float s_MainRatio;
    private const float s_TargetRatio = 0f;
    private float s_MaxImageRatio;
    private const float s_TargetMaxImageRatio = 0f;

    public new Text? m_Text;
    public RectTransform? m_MaxImage;

    public float MainRatio => s_MainRatio;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    internal static void ResetStatics() => Ins = null;

    /// <summary>Pops the number.</summary>
    public void TextJump() => s_MainRatio = 1f;

    /// <summary>Pops the picture behind the number.</summary>
    public void PowerOverMax() => s_MaxImageRatio = 1f;

    protected override void Update()
    {
        int level = ScoreLevel.Ins.CurntScoreLevel;
        if (level != s_LastPower)
        {
            if (m_Text != null) m_Text.text = m_Numbers.Of(level);
            s_MainRatio = 1f;
            s_LastPower = level;
        }
        float step = RatioSpeed * Time.deltaTime;
        // MoveTowards lands exactly on the target, so this float comparison ends the pop after a
        // last scale is written for ratio 0.
        if (s_MainRatio != s_TargetRatio)
        {
            s_MainRatio = Mathf.MoveTowards(s_MainRatio, s_TargetRatio, step);
            if (m_Text != null) m_Text.transform.localScale = Uniform(Mathf.Lerp(1f, 5f, BezierTool.easeInQuadEx(s_MainRatio)));
        }
        if (s_MaxImageRatio != s_TargetMaxImageRatio)
        {
            s_MaxImageRatio = Mathf.MoveTowards(s_MaxImageRatio, s_TargetMaxImageRatio, step);
            if (m_MaxImage != null) m_MaxImage.localScale = Uniform(Mathf.Lerp(3f, 15f, BezierTool.easeInQuadEx(s_MaxImageRatio)));
        }
    }

    private static Vector3 Uniform(float s) => new(s, s, s);
}
