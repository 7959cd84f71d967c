using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Localisation;
using Zun_TL;

namespace Quarlex.Game.Tutorial;

/// <summary>
/// The finger picture: a tapping finger and a swiping finger over each lane. In the tutorial it shows the one
/// the lesson asks for and sees the tutorial through to its end; in the game scene it is the swipe hint before
/// the first shot.
/// </summary>
public sealed class YourFinger : MyBehavier
{
    public const int LANE_COUNT = 4;

    public static YourFinger? Ins;

    public bool s_IsShow;
    public int m_CurntMode = 1;
    public int m_CurntTouchKey;
    public int m_LastMode = -1;
    public int m_LastTouchKey = -1;

    /// <summary>Tap fingers of lanes 0–3.</summary>
    public GameObject?[] m_TouchFingerArray = new GameObject?[LANE_COUNT];

    /// <summary>Swipe fingers of lanes 0–3.</summary>
    public GameObject?[] m_SlideFingerArray = new GameObject?[LANE_COUNT];

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void SetMode(int mode) => m_CurntMode = mode;

    public void SetTouchKey(int lane) => m_CurntTouchKey = lane;

    /// <summary>
    /// Hides every finger; they come back after <see cref="Show"/>. What was last acted on is forgotten with them, so
    /// the finger comes back also when the lesson and lane are the ones it showed before (a lesson left and
    /// entered again), not only when they change.
    /// </summary>
    public void HideAll()
    {
        s_IsShow = false;
        m_LastMode = -1;
        m_LastTouchKey = -1;
        SetAll(m_TouchFingerArray, false);
        SetAll(m_SlideFingerArray, false);
    }

    public void Show() => s_IsShow = true;

    protected override void Update()
    {
        if (!s_IsShow || (m_CurntMode == m_LastMode && m_CurntTouchKey == m_LastTouchKey)) return;
        var process = TeachGameProcess.TeachIns;
        int count = process != null ? process.s_RightInputCount : 0;
        switch (m_CurntMode)
        {
            case 1:
                ShowOnly(m_TouchFingerArray, m_CurntTouchKey);
                break;
            case 2:
                if (count < TeachGameProcess.FINISH_COUNT) ShowOnly(m_SlideFingerArray, m_CurntTouchKey);
                else
                {
                    Finish(process);
                    Archive.HasWatchTeach = true;
                }
                break;
            case 3:
                if (count < TeachGameProcess.FINISH_COUNT)
                {
                    for (int lane = 0; lane < LANE_COUNT; lane++) Set(m_TouchFingerArray[lane], lane != m_CurntTouchKey);
                }
                else Finish(process);
                break;
        }
        m_LastMode = m_CurntMode;
        m_LastTouchKey = m_CurntTouchKey;
    }

    private static void Finish(TeachGameProcess? process)
    {
        TeachText.Ins?.Show(TextCenter.TeachOver);
        process?.ChangeToOver();
    }

    // ---------------------------------------------------------------- game scene

    /// <summary>Shows one finger alone: 0–3 the tap finger of that lane, 4–7 the swipe finger of lane index − 4.</summary>
    public void GameSceneShow(int index)
    {
        SetAll(m_TouchFingerArray, false);
        SetAll(m_SlideFingerArray, false);
        if (index >= 0 && index < LANE_COUNT) Set(m_TouchFingerArray[index], true);
        else if (index >= LANE_COUNT && index < 2 * LANE_COUNT) Set(m_SlideFingerArray[index - LANE_COUNT], true);
        else DevLog.Warn($"YourFinger: no finger {index}; none shown");
    }

    public void GameSceneHide()
    {
        SetAll(m_TouchFingerArray, false);
        SetAll(m_SlideFingerArray, false);
    }

    // ---------------------------------------------------------------- helpers

    private void ShowOnly(GameObject?[] fingers, int lane)
    {
        // Both kinds go: a lesson change must not leave the other lesson's finger behind.
        SetAll(m_TouchFingerArray, false);
        SetAll(m_SlideFingerArray, false);
        if ((uint)lane < (uint)fingers.Length) Set(fingers[lane], true);
    }

    private static void SetAll(GameObject?[] fingers, bool on)
    {
        for (int i = 0; i < fingers.Length; i++) Set(fingers[i], on);
    }

    private static void Set(GameObject? finger, bool on)
    {
        if (finger != null && !finger.IsDestroyed && finger.activeSelf != on) finger.SetActive(on);
    }
}
