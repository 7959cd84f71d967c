using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Effects;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The counter of a coin payout. Each new value pops it to four times its size, from where it settles at twice
/// its size in a fifth of a second; two seconds after the last value it shrinks away and is switched off.
/// It lives on an object that stays on; <see cref="m_Root"/> is the part that shows.
/// </summary>
public sealed class DoubleCoinsRageText : MyBehavier
{
    public const float ShowSeconds = 2f;
    public const float ShrinkSeconds = 0.3f;

    public bool IsShow;
    public float s_CurntRatio;
    public float s_TargetRatio;
    public Countdown m_CountDown = new(ShowSeconds);
    public RectTransform? m_Root;
    public Text? m_CoinText;

    public void FlushText(string text)
    {
        if (m_Root != null && !m_Root.gameObject.activeSelf) m_Root.gameObject.SetActive(true);
        IsShow = true;
        if (m_CoinText != null) m_CoinText.text = text;
        s_CurntRatio = 1f;
        m_CountDown.FlushLastTime();
    }

    protected override void Update()
    {
        if (m_Root == null) return;
        if (s_CurntRatio != s_TargetRatio)
        {
            float gap = s_TargetRatio - s_CurntRatio;
            float step = 5f * Time.deltaTime;
            s_CurntRatio = step >= MathF.Abs(gap) ? s_TargetRatio : s_CurntRatio + MathF.Sign(gap) * step;
            SetScale(Mathf.Lerp(2f, 4f, BezierTool.easeInQuadEx(s_CurntRatio)));
        }
        else
        {
            float left = m_CountDown.TimeLeft;
            if (left > 0f && left < ShrinkSeconds) SetScale(Mathf.Lerp(0f, 2f, BezierTool.easeInQuadEx(left / ShrinkSeconds)));
        }
        if (m_CountDown.IsCountdownOver && m_Root.gameObject.activeSelf)
        {
            m_Root.gameObject.SetActive(false);
            IsShow = false;
        }
    }

    private void SetScale(float s) => m_Root!.localScale = new Vector3(s, s, s);
}
