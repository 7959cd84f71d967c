using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;

namespace Quarlex.Tests.Support;

/// <summary>
/// A simple human-like player: one shot every <see cref="MinGap"/>–<see cref="MaxGap"/> seconds at a gap of the
/// front line that no cube already in flight will fill, with a chance of a careless shot at a wrong lane. It
/// declines the continue offer and restarts from the result screen.
/// </summary>
public sealed class ScriptedPlayer
{
    public float MinGap = 0.35f;
    public float MaxGap = 0.6f;
    public float MissChance = 0.1f;
    public bool Restart = true;
    public readonly List<float> RoundTimes = new();
    public readonly List<int> RoundScores = new();

    private readonly Random m_Random;
    private float m_NextShot;
    private int m_LastState;
    private readonly int[] m_InFlight = new int[4];

    public ScriptedPlayer(int seed) => m_Random = new Random(seed);

    public int Shots { get; private set; }
    public int Misses { get; private set; }

    /// <summary>Call once before every frame.</summary>
    public void Tick()
    {
        var gp = GameProcess.Ins!;
        int state = gp.GameState;
        if (state == 9 && m_LastState != 9 || state == 10 && m_LastState == 7)
        {
            RoundTimes.Add(GameProcess.gameTime);
            RoundScores.Add(gp.Score);
        }
        m_LastState = state;
        if (state == 4) gp.CancleContinueGameOver();
        if (state == 8 && Restart) gp.GameReset();
        if (state != 2 && state != 3 && state != 6 && state != 7) return;
        if (Time.time < m_NextShot) return;

        int lane = ChooseLane();
        if (lane < 0)
        {
            m_NextShot = Time.time + 0.05f;
            return;
        }
        if (m_Random.NextDouble() < MissChance)
        {
            int wrong = (lane + 1 + m_Random.Next(3)) % 4;
            if (MapData.Ins.GetCell(wrong, MapData.Ins.CurntTop) != 0)
            {
                lane = wrong;
                Misses++;
            }
        }
        TestCube.Fire(lane);
        Shots++;
        m_NextShot = Time.time + MinGap + (float)m_Random.NextDouble() * (MaxGap - MinGap);
    }

    private int ChooseLane()
    {
        Array.Clear(m_InFlight);
        foreach (var c in TestCube.Flying) m_InFlight[LaneOf(c.Start0.X)]++;
        var map = MapData.Ins;
        int top = map.CurntTop;
        for (int x = 0; x < 4; x++)
        {
            if (map.GetCell(x, top) != 0) continue;
            if (map.GetEmptyCount(x) - m_InFlight[x] > 0) return x;
        }
        return -1;
    }

    private static int LaneOf(float x) => Math.Clamp((int)MathF.Round(x / GameSceneData.LaneSpacing + 1.5f), 0, 3);
}
