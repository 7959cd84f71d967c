using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Shooting;

/// <summary>
/// Touches to shots. Touching a lane throws a cube; moving the finger one step up or down in it throws as many
/// more as the column needs to reach the wall (once per touch); four fingers at the top of the screen while a
/// round waits hand it to the robot, and the next touch takes it back.
/// </summary>
public sealed class PhoneScreenInput : MyBehavier, ISwipeLanes
{
    public static PhoneScreenInput? Ins;

    public const int LANE_COUNT = 4;

    /// <summary>Touches at or above this share of the screen height never throw.</summary>
    public const float TOP_AREA = 0.8f;

    /// <summary>The bottom strip (105 of 1136) only throws during play, so a stray touch cannot start a round.</summary>
    public const float BOTTOM_AREA = 105f / 1136f;

    public const float SLIDER_FIRE_INTERVAL = 0.03f;

    public bool s_IsLock;
    public int s_LastTouchCount;
    public bool[] m_TouchStateArray = new bool[LANE_COUNT];
    public Vector2[] m_TouchStartPos = new Vector2[LANE_COUNT];
    public int[] m_LastSliderLevel = new int[LANE_COUNT];
    public int[] m_SliderCount = new int[LANE_COUNT];
    public int m_SliderMaxCount = 1;
    public Countdown[] m_CountDown =
    {
        new(SLIDER_FIRE_INTERVAL), new(SLIDER_FIRE_INTERVAL), new(SLIDER_FIRE_INTERVAL), new(SLIDER_FIRE_INTERVAL),
    };
    public int[] m_SliderFireCount = new int[LANE_COUNT];

    /// <summary>Two markers on the game canvas; their distance on the screen is one swipe step.</summary>
    public RectTransform? m_IntervalTop;
    public RectTransform? m_IntervalBottom;

    /// <summary>Step used when the markers are missing, as a share of the screen height.</summary>
    public const float FALLBACK_STEP = 0.042f;

    private readonly bool[] m_NewState = new bool[LANE_COUNT];
    private bool s_WarnedMarkers;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>
    /// The lane of a screen x: the four lanes share the centred 640 × 1136 reference width scaled to the screen
    /// height, and the outer lanes run on to the screen edges.
    /// </summary>
    public static int GetAreaIndex(float posx) => GetAreaIndex(posx, Screen.width, Screen.height);

    public static int GetAreaIndex(float posx, float width, float height)
    {
        if (width <= 0f || height <= 0f) return 0;
        float a = width / (height / 1136f * 640f);
        for (int k = 1; k < LANE_COUNT; k++)
        {
            float boundary = ((a - 1f) * 0.5f + k * 0.25f) / a * width;
            if (posx < boundary) return k - 1;
        }
        return LANE_COUNT - 1;
    }

    /// <summary>
    /// The middle of the part of a lane that lies on the screen, in screen pixels: the lane's share of the centred
    /// reference width, the outer lanes running on to the screen edges.
    /// </summary>
    public static float LaneCentreX(int lane, float width, float height)
    {
        if (width <= 0f || height <= 0f) return 0f;
        lane = Math.Clamp(lane, 0, LANE_COUNT - 1);
        float a = width / (height / 1136f * 640f);
        float Boundary(int k) => ((a - 1f) * 0.5f + k * 0.25f) / a * width;
        float from = lane == 0 ? 0f : Math.Clamp(Boundary(lane), 0f, width);
        float to = lane == LANE_COUNT - 1 ? width : Math.Clamp(Boundary(lane + 1), 0f, width);
        if (lane == 0) from = Math.Max(0f, Math.Min(to, Boundary(1)) - LaneWidth(height));
        if (lane == LANE_COUNT - 1) to = Math.Min(width, Math.Max(from, Boundary(LANE_COUNT - 1)) + LaneWidth(height));
        return (from + to) * 0.5f;
    }

    /// <summary>A lane's width in screen pixels within the reference width.</summary>
    public static float LaneWidth(float height) => height / 1136f * 640f * 0.25f;

    /// <summary>One swipe step in screen pixels.</summary>
    public float StepLength => StepBetween(m_IntervalTop, m_IntervalBottom, ref s_WarnedMarkers, nameof(PhoneScreenInput));

    /// <summary>
    /// A swipe step in screen pixels: the distance between the two markers' world positions, or
    /// <see cref="FALLBACK_STEP"/> of the screen height (with one warning from <paramref name="owner"/>) when either is missing.
    /// </summary>
    internal static float StepBetween(Transform? top, Transform? bottom, ref bool warned, string owner)
    {
        if (top != null && bottom != null && !top.IsDestroyed && !bottom.IsDestroyed)
            return Vector3.Distance(top.position, bottom.position);
        if (!warned)
        {
            warned = true;
            DevLog.Warn($"{owner}: swipe step markers are missing; a step of 4.2% of the screen height is used");
        }
        return FALLBACK_STEP * Screen.height;
    }

    protected override void Update()
    {
        int count = Input.touchCount;
        // A sponsored break takes every touch while it is up (and the one that closes it).
        if (ADSManager.IsShowingAd)
        {
            s_LastTouchCount = count;
            return;
        }
        float height = Screen.height;
        var process = GameProcess.Ins;
        var robot = GamerRobot.Ins;

        if (robot != null && process != null && process.IsGameReady && count == 4 && AllInTopArea(height))
            robot.StartWork();
        if (robot != null && robot.IsWorking && count > 0 && s_LastTouchCount == 0)
            robot.StopWork();
        s_LastTouchCount = count;

        SliderFireLauncher();

        if (s_IsLock)
        {
            if (count == 1) return;
            s_IsLock = false;
        }

        FingerSlideUpdate(count, height);
        TapUpdate(count, height, process != null && process.IsGamming);
    }

    /// <summary>
    /// Queues as many cubes as the lane needs to reach the wall, less those in flight: what a swipe does, for the
    /// keys and the gamepad, which have no finger to drag.
    /// </summary>
    public void FillLane(int lane)
    {
        if ((uint)lane >= LANE_COUNT) return;
        int count = MapData.Ins.GetEmptyCount(lane) - Bullet.BulletCount[lane];
        if (count > 0) m_SliderFireCount[lane] = count;
    }

    private static bool AllInTopArea(float height)
    {
        for (int i = 0; i < Input.touchCount; i++)
            if (Input.GetTouch(i).position.Y < TOP_AREA * height) return false;
        return true;
    }

    // Queued swipe shots keep flowing while the swiping finger stays down, one per lane every 0.03 s at most.
    private void SliderFireLauncher()
    {
        for (int lane = 0; lane < LANE_COUNT; lane++)
        {
            if (m_SliderFireCount[lane] <= 0 || !m_CountDown[lane].IfCountdownOverThenFlush) continue;
            GunRoot.Ins?.GunFire(lane);
            m_SliderFireCount[lane]--;
        }
    }

    private void FingerSlideUpdate(int count, float height) =>
        SwipeSteps.Scan(this, count, TOP_AREA * height, m_TouchStateArray, m_TouchStartPos, m_LastSliderLevel,
            m_SliderCount, m_SliderMaxCount);

    // A swipe step queues the lane full and counts the swipe; the lock holds a lone finger from here on.
    void ISwipeLanes.OnSwipeStep(int lane, int level)
    {
        // The cube of the first tap is still in flight and already counted, so this fills exactly to the wall.
        m_SliderFireCount[lane] = MapData.Ins.GetEmptyCount(lane) - Bullet.BulletCount[lane];
        m_LastSliderLevel[lane] = level;
        m_SliderCount[lane]++;
        s_IsLock = true;
    }

    private void TapUpdate(int count, float height, bool playing)
    {
        for (int lane = 0; lane < LANE_COUNT; lane++) m_NewState[lane] = false;
        for (int i = 0; i < count; i++)
        {
            var pos = Input.GetTouch(i).position;
            if (pos.Y < TOP_AREA * height && (playing || pos.Y > BOTTOM_AREA * height))
                m_NewState[GetAreaIndex(pos.X)] = true;
        }
        for (int lane = 0; lane < LANE_COUNT; lane++)
        {
            if (m_NewState[lane] == m_TouchStateArray[lane]) continue;
            m_TouchStateArray[lane] = m_NewState[lane];
            if (m_NewState[lane]) GunRoot.Ins?.GunFire(lane);
        }
    }

    internal static void ResetStatics() => Ins = null;
}
