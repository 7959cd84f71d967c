using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Field;
using Quarlex.Game.Shooting;
using Zun_TL;

namespace Quarlex.Game.Tutorial;

/// <summary>
/// Touches in the tutorial: every touch below the top fifth asks the gatekeeper for a tap in its lane, every
/// frame (the gatekeeper decides what gets through); moving a finger one step along its lane asks for a swipe.
/// Once the tutorial is finished, the next touch leaves it for the game.
/// </summary>
public sealed class TeachPhoneInput : MyBehavier, ISwipeLanes
{
    public const int LANE_COUNT = 4;

    /// <summary>Touches at or above this share of the screen height are not the lanes' (the buttons live there).</summary>
    public const float TOP_AREA = 0.8f;

    /// <summary>From the first touch after the tutorial to the game scene.</summary>
    public const float SWITCH_DELAY = 1.4f;

    public const string GAME_SCENE = "Game";

    public bool s_HasChange;
    public bool s_IsLock;
    public bool[] m_TouchStateArray = new bool[LANE_COUNT];
    public Vector2[] m_TouchStartPos = new Vector2[LANE_COUNT];
    public int[] m_LastSliderLevel = new int[LANE_COUNT];
    public int[] m_SliderCount = new int[LANE_COUNT];
    public int m_SliderMaxCount = 1;

    /// <summary>Two markers; the distance between their world positions is one swipe step.</summary>
    public Transform? m_IntervalTop;
    public Transform? m_IntervalBottom;

    private readonly bool[] m_NewState = new bool[LANE_COUNT];
    private bool s_WarnedMarkers;

    /// <summary>One swipe step in screen pixels (4.2 % of the height when the markers are missing).</summary>
    public float StepLength => PhoneScreenInput.StepBetween(m_IntervalTop, m_IntervalBottom, ref s_WarnedMarkers, nameof(TeachPhoneInput));

    protected override void Update()
    {
        var process = TeachGameProcess.TeachIns;
        if (process == null || process.IsPause) return;
        var center = TeachInputCenter.Ins;
        int count = Input.touchCount;
        float top = TOP_AREA * Screen.height;

        for (int i = 0; i < count; i++)
        {
            var pos = Input.GetTouch(i).position;
            if (pos.Y >= top) continue;
            if (process.s_InOverState)
            {
                if (!s_HasChange) LeaveTutorial(process);
                return;
            }
            center?.TouchInput(PhoneScreenInput.GetAreaIndex(pos.X));
        }

        if (s_IsLock)
        {
            if (count == 1) return;
            s_IsLock = false;
        }

        SwipeUpdate(count, top);
        LaneUpdate(count, top);
    }

    /// <summary>Empties the wall, stops it and leaves for the game after a moment.</summary>
    private void LeaveTutorial(TeachGameProcess process)
    {
        process.GameReset();
        BottomSpeedManager.Ins?.Stop();
        TeachText.Ins?.Hide();
        s_HasChange = true;
        Invoke(nameof(SceneSwitch), SWITCH_DELAY);
    }

    public void SceneSwitch() => SceneManager.LoadScene(GAME_SCENE);

    private void SwipeUpdate(int count, float top) =>
        SwipeSteps.Scan(this, count, top, m_TouchStateArray, m_TouchStartPos, m_LastSliderLevel, m_SliderCount,
            m_SliderMaxCount);

    // A swipe step only asks the gatekeeper; the step and the swipe count stay as they were, so the lock alone holds
    // a lone finger from here on, and a finger among others keeps asking while it stays off its starting step.
    void ISwipeLanes.OnSwipeStep(int lane, int level)
    {
        TeachInputCenter.Ins?.SlideInput(lane);
        s_IsLock = true;
    }

    private void LaneUpdate(int count, float top)
    {
        for (int lane = 0; lane < LANE_COUNT; lane++) m_NewState[lane] = false;
        for (int i = 0; i < count; i++)
        {
            var pos = Input.GetTouch(i).position;
            if (pos.Y < top) m_NewState[PhoneScreenInput.GetAreaIndex(pos.X)] = true;
        }
        for (int lane = 0; lane < LANE_COUNT; lane++) m_TouchStateArray[lane] = m_NewState[lane];
    }
}
