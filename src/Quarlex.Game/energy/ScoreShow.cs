using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// The running score. During play it rests small at the top marker; when the game ends it glides, growing, to
/// the second marker, and back when a new round is prepared.
/// </summary>
public sealed class ScoreShow : MyBehavier
{
    public static ScoreShow? Ins;

    public new Text? m_Text;

    /// <summary>Coins earned in the round, when the layout has a place for them.</summary>
    public Text? coinText;

    public RectTransform? m_TopTrans;
    public RectTransform? m_BottonTrans;

    public float m_TopScale = 0.5f;
    public float m_BottomScale = 1.0f;

    public float m_CurntRatio;
    public float m_TargetRatio;

    private int m_ShownScore = int.MinValue;
    private int m_ShownCoins = int.MinValue;
    private readonly NumberReadout m_ScoreNumbers = new(), m_CoinNumbers = new();

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    internal static void ResetStatics() => Ins = null;

    /// <summary>To the result place, full size.</summary>
    public void MoveDown() => m_TargetRatio = 1f;

    /// <summary>Back to the top, half size.</summary>
    public void MoveUp() => m_TargetRatio = 0f;

    protected override void Start()
    {
        if (m_TopTrans != null && NotchManager.IsNotchScreen())
        {
            var a = m_TopTrans.anchoredPosition;
            m_TopTrans.anchoredPosition = new Vector2(a.X, a.Y - NotchManager.GetNotchTop());
        }
        Place();
    }

    protected override void Update()
    {
        var gp = GameProcess.Ins;
        if (gp != null)
        {
            ShowNumber(m_Text, gp.Score, ref m_ShownScore, m_ScoreNumbers);
            ShowNumber(coinText, gp.LastRoundCoinGet, ref m_ShownCoins, m_CoinNumbers);
        }
        if (m_CurntRatio != m_TargetRatio)
        {
            float gap = m_TargetRatio - m_CurntRatio;
            float step = MathF.Max(MathF.Abs(gap * 10f * Time.deltaTime), 0.005f);
            m_CurntRatio = step >= MathF.Abs(gap) ? m_TargetRatio : m_CurntRatio + MathF.Sign(gap) * step;
        }
        Place();
    }

    // Placed every frame, so the read-out stays on its markers when they move (a new screen size).
    private void Place()
    {
        if (m_TopTrans == null || m_BottonTrans == null) return;
        transform.position = Vector3.Lerp(m_TopTrans.position, m_BottonTrans.position, m_CurntRatio);
        float s = Mathf.LerpUnclamped(m_TopScale, m_BottomScale, m_CurntRatio);
        transform.localScale = new Vector3(s, s, transform.localScale.Z);
    }

    // Texts are rebuilt only when the number changed.
    private static void ShowNumber(Text? text, int value, ref int shown, NumberReadout numbers)
    {
        if (text == null || value == shown) return;
        shown = value;
        text.text = numbers.Of(value);
    }
}
