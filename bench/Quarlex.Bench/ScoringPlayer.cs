using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Shooting;

namespace Quarlex.Bench;

/// <summary>
/// A player that scores, for the steady-frame figures: it presses a lane's key (Q W E R, through the real input
/// and the real gun) to fill the gap of the next row once its last cube has landed and
/// <see cref="MinGap"/>–<see cref="MaxGap"/> seconds have passed, so combos, score read-outs and level-ups run in
/// the measured frames (the automatic player's rows score nothing). When the wall wins it declines the continue
/// offer and starts a new round.
/// </summary>
internal sealed class ScoringPlayer
{
    private static readonly KeyCode[] LaneKeys = { KeyCode.Q, KeyCode.W, KeyCode.E, KeyCode.R };

    public float MinGap = 0.05f, MaxGap = 0.2f;

    private readonly HeadlessHost m_Host;
    private readonly Random m_Random;
    private KeyCode m_Held = KeyCode.None;
    private float m_NextShot;
    private int m_LastLane;

    public ScoringPlayer(HeadlessHost host, int seed)
    {
        m_Host = host;
        m_Random = new Random(seed);
    }

    public int Shots { get; private set; }
    public int Rounds { get; private set; } = 1;

    /// <summary>Call once before every frame.</summary>
    public void Tick()
    {
        if (m_Held != KeyCode.None)
        {
            m_Host.KeyUp(m_Held);
            m_Held = KeyCode.None;
        }
        var gp = GameProcess.Ins;
        if (gp == null) return;
        int state = gp.GameState;
        if (state == 4) gp.CancleContinueGameOver();
        if (state == 8)
        {
            gp.GameReset();
            Rounds++;
            return;
        }
        if (!gp.IsGameReady && !gp.IsGamming) return;
        if (Time.time < m_NextShot || Bullet.InFlight.Count > 0) return;
        int lane = NextLane();
        if (lane < 0) return;
        m_Held = LaneKeys[lane];
        m_Host.KeyDown(m_Held);
        Shots++;
        m_NextShot = Time.time + MinGap + (float)m_Random.NextDouble() * (MaxGap - MinGap);
    }

    // The same walk over the rows as the automatic player: the gap of the row it is on, then the next row.
    private int NextLane()
    {
        var map = MapData.Ins;
        if (map.m_NextRightIndexCheckPoint < map.CurntTop) map.ResetNextRightCheckPoint();
        if (map.m_NextRightIndexCheckPoint > map.m_YOffset) return -1;
        int lane = map.CheckCurntRightIndex_AndMoveToNextPoint();
        if (lane < 0) lane = m_LastLane;
        m_LastLane = lane;
        return lane;
    }
}
