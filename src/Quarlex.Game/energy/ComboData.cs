using System.Numerics;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// The combo counter of a play scene: hits that follow each other within the window form one combo; a miss or a
/// window without a hit ends it. Every counted hit also feeds the score level, and every eighth hit of a combo
/// grants energy.
/// </summary>
public sealed class ComboData : MyBehavier
{
    public const float DefaultInterval = 0.8f;

    public static ComboData? Ins;

    private int m_ComboCount;
    private Countdown m_Countdown = new(DefaultInterval);
    private int m_LastComboLevel;
    private bool s_IsClose;

    /// <summary>Raised at every counted hit with the combo count and the position of the completing cell.</summary>
    public event VoidIntV3Delegate? ComboGet;

    /// <summary>Raised with the combo count when a combo ends.</summary>
    public VoidIntDelegate? m_ComboOverEvent;

    public int ComboCount => m_ComboCount;

    public bool IsClose => s_IsClose;

    /// <summary>Seconds left in the combo window, never below 0.</summary>
    public float TimeLeft => m_Countdown.TimeLeft;

    /// <summary>Time left over the interval: 1 for a zero interval, below 0 once the window has run out.</summary>
    public float TimeLeftRatio => m_Countdown.TimeLeftRatio;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    internal static void ResetStatics() => Ins = null;

    /// <summary>Starts from no combo with a window of the given length, already run out.</summary>
    public void Init(float interval)
    {
        m_ComboCount = 0;
        m_LastComboLevel = 0;
        m_Countdown = new Countdown(interval);
    }

    /// <summary>A hit: the cube just placed at <paramref name="pos"/> completed its row.</summary>
    public void NewCombo(Vector3 pos)
    {
        if (s_IsClose) return;
        m_Countdown.FlushLastTime();
        m_ComboCount++;
        ScoreLevel.Ins.PowerUp();
        int level = m_ComboCount / 8;
        if (m_LastComboLevel < level)
        {
            m_LastComboLevel = level;
            PowerData.Ins?.PowerUp();
        }
        ComboGet?.Invoke(m_ComboCount, pos);
    }

    /// <summary>Ends the combo now (a miss, or the window ran out).</summary>
    public void ComboOver()
    {
        m_ComboOverEvent?.Invoke(m_ComboCount);
        m_Countdown.CountDownOverRightNow();
        m_LastComboLevel = 0;
        m_ComboCount = 0;
    }

    /// <summary>Forgets the combo without telling anyone.</summary>
    public void ClearComboData()
    {
        m_ComboCount = 0;
        m_LastComboLevel = 0;
        m_Countdown.CountDownOverRightNow();
    }

    public void Open() => s_IsClose = false;

    public void Close() => s_IsClose = true;

    protected override void Update()
    {
        if (m_ComboCount > 0 && m_Countdown.TimeLeft == 0f) ComboOver();
    }
}
