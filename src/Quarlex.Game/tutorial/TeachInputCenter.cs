using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Shooting;
using Zun_TL;

namespace Quarlex.Game.Tutorial;

/// <summary>
/// The tutorial's gatekeeper: only the gesture the lesson teaches, in the lane the finger points to, gets
/// through. Accepted shots go through the gun root; every accepted input is counted by the controller.
/// The lane it guides to is read off the wall: the gap of the first row that no cube already on its way will fill
/// (in the energy lesson, where every throw misses, the front row's gap). So the finger points at the right lane
/// however the lesson was entered, and follows the wall when a power strike clears rows. Only a wall without such
/// a row falls back to the lesson's list of lanes.
/// </summary>
public sealed class TeachInputCenter : MyBehavier
{
    public const int LANE_COUNT = 4;

    /// <summary>Least time between two accepted inputs in each lesson (1 tap, 2 swipe, 3 energy).</summary>
    public const float TAP_INTERVAL = 0.2f;
    public const float SWIPE_INTERVAL = 0.4f;
    public const float ENERGY_INTERVAL = 1.5f;

    /// <summary>After a lesson change the first input is accepted this long from now.</summary>
    public const float LESSON_START_DELAY = 0.5f;

    /// <summary>How long the finger stays away after an accepted input, by lesson.</summary>
    public const float TAP_FINGER_DELAY = 0.2f;
    public const float SWIPE_FINGER_DELAY = 0.4f;
    public const float ENERGY_FINGER_DELAY = 1.5f;

    /// <summary>Energy the energy lesson keeps in store, so each miss it teaches sets off a strike.</summary>
    public const int LESSON_ENERGY = 9;

    public const float SLIDE_FIRE_INTERVAL = 0.03f;

    public static TeachInputCenter? Ins;

    public int s_CurntMode = -1;
    public int s_CurntKeyTouch = -1;
    public Countdown m_TouchCountdown = new(0.15f);
    public Countdown[] m_SlideCountDown =
    {
        new(SLIDE_FIRE_INTERVAL), new(SLIDE_FIRE_INTERVAL), new(SLIDE_FIRE_INTERVAL), new(SLIDE_FIRE_INTERVAL),
    };
    public int[] m_SliderFireCount = new int[LANE_COUNT];
    public bool s_HasSetMode3Count;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        s_CurntMode = 1;
        NextTarget();
    }

    private static TeachGameProcess? Process => TeachGameProcess.TeachIns;

    private static bool Locked => Process == null || Process.s_InChangeAnim;

    /// <summary>Whether an input of the lesson would be taken now (the lessons open, not paused, the pause between inputs over).</summary>
    public bool AcceptsInput => !Locked && m_TouchCountdown.IsCountdownOver && Process is { IsPause: false, s_InOverState: false };

    /// <summary>The controller changed the lesson: its first lane, and a short pause before the first input.</summary>
    public void ChangeMode(int mode)
    {
        s_CurntMode = mode;
        NextTarget();
        switch (mode)
        {
            case 1: m_TouchCountdown.Intervale = TAP_INTERVAL; break;
            case 2: m_TouchCountdown.Intervale = SWIPE_INTERVAL; break;
            case 3: m_TouchCountdown.Intervale = ENERGY_INTERVAL; break;
        }
        m_TouchCountdown.SetLeftTime(LESSON_START_DELAY);
        if (mode == 3) GetPower();
    }

    /// <summary>A tap in a lane: a shot in the guided lane (tap lesson) or anywhere but the gap (energy lesson).</summary>
    public void TouchInput(int lane)
    {
        if (Locked) return;
        switch (s_CurntMode)
        {
            case 1:
                if (lane != s_CurntKeyTouch || !m_TouchCountdown.IfCountdownOverThenFlush) return;
                if (Fire(lane) < 0f) return;
                Accept(TAP_FINGER_DELAY);
                break;
            case 3:
                if (lane == s_CurntKeyTouch || !m_TouchCountdown.IfCountdownOverThenFlush) return;
                if (Fire(lane) < 0f) return;
                Invoke(nameof(GetPower), ENERGY_FINGER_DELAY);
                Accept(ENERGY_FINGER_DELAY);
                break;
        }
    }

    /// <summary>A swipe in a lane: in the swipe lesson, the guided lane's whole column is filled.</summary>
    public void SlideInput(int lane)
    {
        if (Locked || s_CurntMode != 2 || lane != s_CurntKeyTouch || !m_TouchCountdown.IfCountdownOverThenFlush) return;
        m_SliderFireCount[lane] = MapData.Ins.GetEmptyCount(lane);
        Accept(SWIPE_FINGER_DELAY);
    }

    private void Accept(float fingerDelay)
    {
        NextTarget();
        YourFinger.Ins?.HideAll();
        ShowFingerAfter(fingerDelay);
        Process?.RightTouchInput();
    }

    private void NextTarget()
    {
        int lane = WallTarget();
        if (lane < 0)
        {
            var feeder = TeachMonsterRoutineManager.TeachIns;
            lane = feeder != null ? feeder.NextTouchKey() : 0;
        }
        s_CurntKeyTouch = lane;
        YourFinger.Ins?.SetTouchKey(lane);
    }

    /// <summary>The gap of the row the lesson aims at now, or −1 when the wall has no such row in the grid.</summary>
    public int WallTarget()
    {
        var map = MapData.Ins;
        int claimed = s_CurntMode == 3 ? 0 : Bullet.InFlight.Count + PendingSwipeShots();
        int row = map.CurntTop + claimed;
        if (!map.IsInWindow(row)) return -1;
        for (int x = 0; x < LANE_COUNT; x++)
            if (map.GetCell(x, row) == BrickCode.GAP) return x;
        return -1;
    }

    private int PendingSwipeShots()
    {
        int n = 0;
        for (int lane = 0; lane < LANE_COUNT; lane++) n += Math.Max(0, m_SliderFireCount[lane]);
        return n;
    }

    /// <summary>The wall moved under the guide (rows cleared by a strike): aim the finger at the gap that is there now.</summary>
    private void ReAim()
    {
        if (Locked || s_CurntMode < 1) return;
        int lane = WallTarget();
        if (lane < 0 || lane == s_CurntKeyTouch) return;
        s_CurntKeyTouch = lane;
        YourFinger.Ins?.SetTouchKey(lane);
    }

    private static float Fire(int lane) => GunRoot.Ins != null ? GunRoot.Ins.GunFire(lane) : GunRoot.CLOSED;

    public void ShowFinger() => YourFinger.Ins?.Show();

    /// <summary>Shows the finger again after a moment (a later call moves the moment).</summary>
    public void ShowFingerAfter(float seconds)
    {
        CancelInvoke(nameof(ShowFinger));
        Invoke(nameof(ShowFinger), seconds);
    }

    public void GetPower() => PowerData.Ins?.SetPower(LESSON_ENERGY);

    protected override void Update()
    {
        if (!s_HasSetMode3Count && s_CurntMode == 3 && m_TouchCountdown.IsCountdownOver)
        {
            GetPower();
            s_HasSetMode3Count = true;
        }
        ReAim();
        // Swipe shots leave one per lane every 0.03 s at most; the gun is closed while paused, so they wait.
        if (Process != null && Process.IsPause) return;
        for (int lane = 0; lane < LANE_COUNT; lane++)
        {
            if (m_SliderFireCount[lane] <= 0 || !m_SlideCountDown[lane].IfCountdownOverThenFlush) continue;
            Fire(lane);
            m_SliderFireCount[lane]--;
        }
    }
}
