using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Data;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The player's last rounds as a small bar chart under the score of the result screen: one bar per round, oldest
/// at the left, the round just played in the strong colour, the best score in gold (a gold line at its height when
/// that round is older than the history). The bars grow in when the result screen opens.
/// </summary>
public sealed class RoundHistoryChart : MyBehavier
{
    public static RoundHistoryChart? Ins;

    /// <summary>Seconds the bars take to grow to their height.</summary>
    public const float GrowTime = 0.45f;

    /// <summary>The least a bar is drawn high (interface units), so a round of no points still shows.</summary>
    public const float MinBarHeight = 3f;

    /// <summary>The card that holds the chart; hidden while no history is shown.</summary>
    public GameObject? m_Root;

    /// <summary>One bar per round the history can hold.</summary>
    public Image[] m_Bars = Array.Empty<Image>();

    /// <summary>The best score's line, for a best older than the history.</summary>
    public Image? m_BestLine;

    public Color m_BarColor = Color.Hex("#B8C8E2");
    public Color m_LatestColor = Color.Hex("#1F6FE5");
    public Color m_BestColor = Color.Hex("#F5B400");

    private readonly float[] m_Targets = new float[Archive.RoundHistoryCap];
    private int m_Count;
    private float m_Grow = 1f;

    /// <summary>Bars shown (the rounds in the history when the chart was last shown).</summary>
    public int BarCount => m_Count;

    /// <summary>The bar of the best round, or −1 when the best is older than the history.</summary>
    public int BestBar { get; private set; } = -1;

    /// <summary>The height a bar grows to, as a share of the chart's height (the tallest round or the best is 1).</summary>
    public float TargetHeight(int bar) => (uint)bar < (uint)m_Count ? m_Targets[bar] : 0f;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public bool IsShowing => m_Root != null && m_Root.activeSelf;

    /// <summary>Shows the history as it stands (the round just ended included); nothing while it is empty.</summary>
    public void Show()
    {
        var history = Archive.RoundHistory;
        m_Count = Math.Min(history.Count, Math.Min(m_Bars.Length, m_Targets.Length));
        if (m_Count == 0)
        {
            Hide();
            return;
        }
        int first = history.Count - m_Count;
        int best = Archive.BestScore;
        int top = best;
        for (int i = 0; i < m_Count; i++) top = Math.Max(top, history[first + i]);
        BestBar = -1;
        for (int i = m_Count - 1; i >= 0; i--)
        {
            int score = history[first + i];
            m_Targets[i] = top > 0 ? (float)score / top : 0f;
            // The most recent round with the best score carries the mark.
            if (BestBar < 0 && best > 0 && score >= best) BestBar = i;
        }
        Place();
        if (m_BestLine != null)
        {
            bool line = BestBar < 0 && best > 0;
            m_BestLine.gameObject.SetActive(line);
            if (line)
            {
                var rt = m_BestLine.rectTransform;
                float y = top > 0 ? (float)best / top : 0f;
                rt.anchorMin = new Vector2(0f, y);
                rt.anchorMax = new Vector2(1f, y);
            }
        }
        m_Grow = 0f;
        m_Root?.SetActive(true);
        Grow();
    }

    public void Hide() => m_Root?.SetActive(false);

    protected override void Update()
    {
        if (m_Grow >= 1f || !IsShowing) return;
        m_Grow = MathF.Min(1f, m_Grow + Time.deltaTime / GrowTime);
        Grow();
    }

    // Bars in slots of equal width, the group centred in the area, placed by fractions of the area so they keep
    // their places through any resize; colours by what each round was.
    private void Place()
    {
        int slots = m_Bars.Length;
        if (slots == 0) return;
        float slot = 1f / slots;
        float start = (slots - m_Count) * 0.5f * slot;
        for (int i = 0; i < m_Bars.Length; i++)
        {
            var bar = m_Bars[i];
            if (bar == null) continue;
            bool used = i < m_Count;
            bar.gameObject.SetActive(used);
            if (!used) continue;
            var rt = bar.rectTransform;
            float left = start + (i + 0.16f) * slot, right = start + (i + 0.84f) * slot;
            rt.Set(new Vector2(left, 0f), new Vector2(right, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, MinBarHeight));
            bar.color = i == BestBar ? m_BestColor : i == m_Count - 1 ? m_LatestColor : m_BarColor;
        }
    }

    private void Grow()
    {
        // Ease out: fast at first, settling at the end.
        float k = 1f - (1f - m_Grow) * (1f - m_Grow);
        for (int i = 0; i < m_Count && i < m_Bars.Length; i++)
        {
            var rt = m_Bars[i]?.rectTransform;
            if (rt == null) continue;
            var max = rt.anchorMax;
            rt.anchorMax = new Vector2(max.X, m_Targets[i] * k);
        }
    }
}
