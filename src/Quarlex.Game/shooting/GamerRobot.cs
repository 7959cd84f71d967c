using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Zun_TL;

namespace Quarlex.Game.Shooting;

/// <summary>
/// The automatic player. While it works it throws into the lane that completes the next row, about 1.4 flight
/// times apart, and its rows score nothing; its AI state lasts 3 s longer, so no coins are offered to it.
/// </summary>
public sealed class GamerRobot : MyBehavier
{
    public static GamerRobot? Ins;

    /// <summary>Seconds the AI state outlasts the robot's work.</summary>
    public const float AI_STATE_AFTER_STOP = 3f;

    /// <summary>Pause between shots in flight times of the cube to the wall.</summary>
    public const float FLIGHT_TIME_FACTOR = 1.4f;

    public bool s_IsWorking { get; private set; }
    public bool s_IsAIState { get; internal set; }
    public int m_NextRightIndex = -1;
    public int m_LastRightIndex = -1;
    public Countdown m_CountDown = new(0f);

    public bool IsWorking => s_IsWorking;
    public bool IsAIState => s_IsAIState;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void StartWork()
    {
        // A stop shortly before must not end the AI state while the robot works again.
        CancelInvoke(nameof(OutAIState));
        Reset();
        s_IsAIState = true;
        s_IsWorking = true;
        GameProcess.Ins?.ChangeToRobotScore();
    }

    public void StopWork()
    {
        s_IsWorking = false;
        if (!IsInvoking(nameof(OutAIState))) Invoke(nameof(OutAIState), AI_STATE_AFTER_STOP);
        GameProcess.Ins?.ChangeToNormalScore();
    }

    public void OutAIState() => s_IsAIState = false;

    public void Reset()
    {
        MapData.Ins.ResetNextRightCheckPoint();
        m_NextRightIndex_Flush();
    }

    protected override void Update()
    {
        if (GameRuntime.RobotRequested && !s_IsWorking)
        {
            var process = GameProcess.Ins;
            if (process != null && process.IsGameReady) StartWork();
        }
        if (!s_IsWorking || !m_CountDown.IsCountdownOver) return;

        // A closed gun throws nothing: wait for it with the countdown over, so the first open frame shoots,
        // and leave the walk where it is (no row is passed over unshot).
        var gun = GunRoot.Ins;
        if (gun == null || gun.s_IsClose) return;
        if (m_NextRightIndex < 0)
        {
            m_NextRightIndex_Flush();
            if (m_NextRightIndex < 0) return;
        }

        int lane = m_NextRightIndex;
        float speed = gun.GunFire(lane);
        if (speed <= 0f) return;
        var probe = TopBoxPos.Ins;
        float length = probe != null && lane < probe.Length.Length ? probe.Length[lane] : 0f;
        m_CountDown.Intervale = length / speed * FLIGHT_TIME_FACTOR;
        m_CountDown.FlushLastTime();
        m_NextRightIndex_Flush();
    }

    /// <summary>
    /// The lane for the next shot: the gap of the row the walk is on, or, for a row without one, the lane the
    /// walk last gave. The walk stays within the rows that take part in play.
    /// </summary>
    public void m_NextRightIndex_Flush()
    {
        var map = MapData.Ins;
        // Rows broken by other means (a power strike) may have left the walk behind the front row.
        if (map.m_NextRightIndexCheckPoint < map.CurntTop) map.ResetNextRightCheckPoint();
        if (map.m_NextRightIndexCheckPoint > map.m_YOffset)
        {
            // The row the walk is on has not been added yet: no lane until it is.
            m_NextRightIndex = -1;
            return;
        }
        int answer = map.CheckCurntRightIndex_AndMoveToNextPoint();
        if (answer == -1)
        {
            m_NextRightIndex = m_LastRightIndex;
        }
        else
        {
            m_NextRightIndex = answer;
            m_LastRightIndex = answer;
        }
    }

    internal static void ResetStatics() => Ins = null;
}
