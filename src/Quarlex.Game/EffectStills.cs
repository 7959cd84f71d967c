using Quarlex.Engine;
using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Effects;
using Quarlex.Game.Flow;
using Quarlex.Game.Shooting;
using Quarlex.Game.Tutorial;

namespace Quarlex.Game;

/// <summary>
/// Opening steps for pictures of effects that last a moment: each drives a round to the moment and then holds
/// the game still (time scale 0), so a screenshot taken any number of frames later shows it. Each step is tried
/// once a frame and keeps its progress here until it is done.
/// </summary>
public static class EffectStills
{
    /// <summary>Game seconds from setting off a strike to holding the picture: the shake, the sparks and the ripple are under way.</summary>
    public const float StrikeHoldSeconds = 0.22f;

    /// <summary>Game seconds a look of the magic mirror runs before the picture is held (its waves are under way).</summary>
    public const float MirrorHoldSeconds = 0.65f;

    private static int s_Frames = -1;
    private static float s_Mark;
    private static int s_Fired;

    internal static void ResetStatics()
    {
        s_Frames = -1;
        s_Mark = 0f;
        s_Fired = 0;
    }

    // The moments are measured in game time, not in frames, so a slow machine holds the same moment.
    private static void Mark() => s_Mark = Time.time;

    private static float Since => Time.time - s_Mark;

    /// <summary>A power strike just set off by a stray cube, while an energy-gain burst flies to the bar.</summary>
    public static bool Strike() => StrikeThen(false, () => Since >= StrikeHoldSeconds);

    /// <summary>The same moment with the player's reduced-motion setting on.</summary>
    public static bool StrikeReduced() => StrikeThen(true, () => Since >= StrikeHoldSeconds);

    /// <summary>The scene light at the top of its flash, as one of the strike's rows breaks.</summary>
    public static bool Flash() => StrikeThen(false, () => Since >= 0.05f && LightColor.Ins is { } light && light.m_Ratio >= 0.85f || Since >= 10f);

    // A round under way, a strike set off in its second frame; then done() is asked once a frame.
    private static bool StrikeThen(bool reducedMotion, Func<bool> done) => InRound(reducedMotion, frame =>
    {
        if (frame < 2) return false;
        if (frame == 2)
        {
            var front = FrontRow();
            var power = PowerData.Ins;
            if (front == null || power == null) return false;
            power.SetPower(5);
            PowerUp.Ins?.PowerUpGet(front.transform.position);
            // A cube in a lane the front row already holds leaves it incomplete: a miss, with energy stored.
            front.GetBox(FilledLane(front));
            Mark();
            return false;
        }
        return done();
    });

    /// <summary>Look <paramref name="look"/> of the magic mirror (with reduced motion on: its tint).</summary>
    public static Func<bool> Mirror(int look, bool reducedMotion = false) => () => InRound(reducedMotion, frame =>
    {
        if (frame == 1)
        {
            CameraDistortion.Ins?.StartEffect(look, 5f);
            Mark();
            return false;
        }
        return Since >= MirrorHoldSeconds;
    });

    /// <summary>The first look of the magic mirror kept on for a long while, as play goes on (to measure its cost).</summary>
    public static bool MirrorOn()
    {
        var gp = GameProcess.Ins;
        if (gp == null || CameraDistortion.Ins == null || gp.GameState < 2) return false;
        CameraDistortion.Ins.StartEffect(0, 100000f);
        return true;
    }

    /// <summary>The explosion twists scattered over the wall.</summary>
    public static bool Twist() => InRound(false, frame =>
    {
        if (frame == 1)
        {
            Camera.main?.GetComponentInChildren<ExplosionMirrorManager>()?.StartExplosion();
            Mark();
            return false;
        }
        return Since >= 0.38f;
    });

    /// <summary>The pixel camera switched on over a round under way.</summary>
    public static bool Pixel() => InRound(false, frame =>
    {
        if (frame == 1)
        {
            var pixel = Camera.main?.GetComponent<PixelCamera>();
            if (pixel != null) pixel.enabled = true;
        }
        return frame >= 10;
    });

    /// <summary>Cubes of a trail skin in flight up the four lanes, one after the other (a twentieth of a second apart).</summary>
    public static Func<bool> Trail(int skin) => () => InRound(false, frame =>
    {
        if (frame == 1) Mark();
        if (s_Fired < 4 && Since >= 0.05f * s_Fired) GunRoot.Ins?.GunFire(s_Fired++);
        return s_Fired == 4 && Since >= 0.24f;
    }, skin);

    private static bool Hold()
    {
        Time.timeScale = 0f;
        return true;
    }

    /// <summary>The tutorial's energy lesson, with its magnifier.</summary>
    public static bool Magnifier()
    {
        var switcher = ScreenOpeners.FindActive<TeachLessonChange>();
        if (switcher == null) return false;
        if (switcher.s_CurntLesson < TeachLessonChange.LAST_LESSON)
        {
            switcher.NextLesson();
            return false;
        }
        return MagierManager.Ins != null && MagierManager.Ins.IsShowing && ++s_Frames >= 30;
    }

    // A round started as soon as the wall is in, then step(frame) once a frame until it says the moment is there;
    // then the game is held still.
    private static bool InRound(bool reducedMotion, Func<int, bool> step, int skin = -2)
    {
        var gp = GameProcess.Ins;
        if (gp == null) return false;
        if (s_Frames < 0)
        {
            if (gp.GameState != 2) return false;
            World.Require.Settings.ReducedMotion = reducedMotion;
            if (skin >= 0) gp.Style = skin;
            gp.GameStart();
            s_Frames = 0;
            return false;
        }
        s_Frames++;
        return step(s_Frames) && Hold();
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
