using Quarlex.Engine;
using Quarlex.Game.Effects;
using Zun_TL;

namespace Quarlex.Game.Shooting;

/// <summary>
/// One opacity per lane strip: a highlighted lane jumps to full opacity and fades back to its resting opacity
/// at half a unit per second.
/// </summary>
public sealed class HighLightLineBridge : MyBehavier
{
    public static HighLightLineBridge? Ins;

    public const int LANE_COUNT = 4;

    public bool[] s_InputState = new bool[LANE_COUNT];
    public float[] m_CurntAlpha = new float[LANE_COUNT];
    public float m_NormalAlpha = 0.2f;
    public float m_HighLightAlpha = 1.0f;
    public float m_AlphaAcc = 5.0f;
    public AlphaSet? m_AlphaSet;

    public float[] CurntAlpha => m_CurntAlpha;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        for (int i = 0; i < LANE_COUNT; i++) m_CurntAlpha[i] = m_NormalAlpha;
        m_AlphaSet?.SetAlpha(m_CurntAlpha);
    }

    /// <summary>Replaces the highlight flags of this frame.</summary>
    public void InputState(bool[] state)
    {
        for (int i = 0; i < LANE_COUNT; i++) s_InputState[i] = i < state.Length && state[i];
    }

    /// <summary>Highlights one lane in this frame.</summary>
    public void OneInput(int lane)
    {
        if ((uint)lane < LANE_COUNT) s_InputState[lane] = true;
    }

    // After every update of the frame, so a lane flagged by this frame's shot lights up in this frame.
    protected override void LateUpdate()
    {
        float fall = m_AlphaAcc * Time.deltaTime * 0.1f;
        for (int i = 0; i < LANE_COUNT; i++)
        {
            if (s_InputState[i]) m_CurntAlpha[i] = m_HighLightAlpha;
            else m_CurntAlpha[i] = Math.Max(m_CurntAlpha[i] - fall, m_NormalAlpha);
            s_InputState[i] = false;
        }
        m_AlphaSet?.SetAlpha(m_CurntAlpha);
    }

    internal static void ResetStatics() => Ins = null;
}
