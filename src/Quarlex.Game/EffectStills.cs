using Quarlex.Engine;
using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;

namespace Quarlex.Game;

/// <summary>
/// Opening steps for pictures of effects that last a moment: each drives a round to the moment and then holds
/// the game still (time scale 0), so a screenshot taken any number of frames later shows it. Each step is tried
/// once a frame and keeps its progress here until it is done.
/// </summary>
public static class EffectStills
{
    /// <summary>
    /// Game time from the strike's going off (its energy spent) to holding the picture: the shake, the sparks and
    /// the ripple are all under way. Counted in game time, not frames, so a slow machine's longer frames hold the
    /// same moment.
    /// </summary>
    public const float StrikeHoldSeconds = 0.1f;

    /// <summary>The energy stored for the strike.</summary>
    public const int StrikeEnergy = 5;

    private static int s_Frames = -1;
    private static float s_StrikeAt = -1f;

    internal static void ResetStatics()
    {
        s_Frames = -1;
        s_StrikeAt = -1f;
    }

    /// <summary>A power strike just set off by a stray cube, while an energy-gain burst flies to the bar.</summary>
    public static bool Strike() => Strike(reducedMotion: false);

    /// <summary>The same moment with the player's reduced-motion setting on.</summary>
    public static bool StrikeReduced() => Strike(reducedMotion: true);

    private static bool Strike(bool reducedMotion)
    {
        var gp = GameProcess.Ins;
        if (gp == null) return false;
        if (s_Frames < 0)
        {
            if (gp.GameState != 2) return false;
            World.Require.Settings.ReducedMotion = reducedMotion;
            gp.GameStart();
            s_Frames = 0;
            return false;
        }
        s_Frames++;
        if (s_Frames == 2)
        {
            var front = FrontRow();
            var power = PowerData.Ins;
            if (front == null || power == null) return false;
            power.SetPower(StrikeEnergy);
            PowerUp.Ins?.PowerUpGet(front.transform.position);
            // A cube in a lane the front row already holds leaves it incomplete: a miss, with energy stored.
            front.GetBox(FilledLane(front));
            return false;
        }
        if (s_Frames < 2) return false;
        // The stray cube meets the row and the strike spends the energy; from then on the moment is timed.
        if (s_StrikeAt < 0f)
        {
            if (PowerData.Ins is { Power: >= StrikeEnergy }) return false;
            s_StrikeAt = Time.time;
            return false;
        }
        if (Time.time - s_StrikeAt < StrikeHoldSeconds) return false;
        Time.timeScale = 0f;
        return true;
    }

    private static Line? FrontRow()
    {
        var spawner = LineSpwan.Ins;
        if (spawner == null) return null;
        int top = MapData.Ins.CurntTop;
        foreach (var l in spawner.m_LineArray) if (l.m_Index == top) return l;
        return null;
    }

    private static int FilledLane(Line row)
    {
        for (int x = 0; x < 4; x++) if (MapData.Ins.GetCell(x, row.m_Index) != 0) return x;
        return 0;
    }
}
