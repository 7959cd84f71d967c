using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Scenes;
using Quarlex.Game.Tutorial;

namespace Quarlex.Game;

/// <summary>How the advertisement network behaves on this run.</summary>
public enum AdsMode { Simulated, Instant, None }

/// <summary>
/// The game's entry into a world: program options that the game reads, the scene registry and the values the
/// program's report prints.
/// </summary>
public static class GameRuntime
{
    /// <summary>The advertisement network's behaviour (program option --ads).</summary>
    public static AdsMode Ads { get; set; } = AdsMode.Simulated;

    /// <summary>The automatic player takes the round once it is ready (program option --robot).</summary>
    public static bool RobotRequested { get; set; }

    /// <summary>The screen to open once its scene runs (program option --open), or null.</summary>
    public static ScreenOpeners.Entry? OpenRequest { get; set; }

    /// <summary>The scene the program starts on when none is asked for.</summary>
    public const string DefaultScene = MenuScene.Name;

    /// <summary>Registers every scene of the game with the world.</summary>
    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(MenuScene.Name, () => Build(MenuScene.Name, MenuScene.Build));
        world.Scenes.Register(GameScene.Name, () => Build(GameScene.Name, GameScene.Build));
        world.Scenes.Register(TeachScene.Name, () => Build(TeachScene.Name, TeachScene.Build));
    }

    internal static void ResetStatics() => OpenRequest = null;

    private static void Build(string scene, Action build)
    {
        build();
        if (OpenRequest is { } open && open.Scene == scene)
            new GameObject("ScreenOpener").AddComponent<ScreenOpenerRunner>().m_Entry = open;
    }

    /// <summary>Values for the program's report, in order.</summary>
    public static List<(string key, object value)> ReportValues()
    {
        var gp = GameProcess.Ins;
        var values = new List<(string, object)>
        {
            ("gameState", gp != null ? gp.GameState : 0),
            ("gameTime", GameProcess.gameTime),
            ("score", gp != null ? gp.Score : 0),
            ("bestScore", Archive.BestScore),
            ("coins", Archive.Coin),
            ("rowsBroken", Line.s_TotalBrokenLines),
            ("shots", GameProcess.s_ShotCount),
        };
        // In the tutorial: the lesson under way (1 taps, 2 swipes, 3 energy) and the lane the finger shows.
        if (TeachInputCenter.Ins is { } teach)
        {
            values.Add(("teachLesson", teach.s_CurntMode));
            values.Add(("teachLane", teach.s_CurntKeyTouch));
            // Where the finger guide's first hand on screen has its fingertip now, in pixels of the game area from
            // its top-left (as a picture of the frame counts them), or -1 when no finger shows.
            var tip = FingertipOnScreen();
            values.Add(("fingerTipX", tip.X));
            values.Add(("fingerTipY", tip.Y));
        }
        return values;
    }

    private static System.Numerics.Vector2 FingertipOnScreen()
    {
        var guide = YourFinger.Ins;
        var world = World.Current;
        if (guide == null || world == null) return new(-1f, -1f);
        for (int i = 0; i < 2 * YourFinger.LANE_COUNT; i++)
        {
            var finger = i < YourFinger.LANE_COUNT ? guide.m_TouchFingerArray[i] : guide.m_SlideFingerArray[i - YourFinger.LANE_COUNT];
            if (finger == null || !finger.activeInHierarchy || finger.GetComponent<FingerMotion>()?.m_Hand is not { } hand) continue;
            var p = hand.position;
            return new(MathF.Round(p.X, 1), MathF.Round(world.ScreenHeight - p.Y, 1));
        }
        return new(-1f, -1f);
    }

    /// <summary>Every text the game can show (the font atlases are baked from its code points).</summary>
    public static string FontCorpus() => TextCorpus.Build();

    /// <summary>Whether the running frame counts as steady play for the allocation figure.</summary>
    public static bool IsSteadyPlay()
    {
        var gp = GameProcess.Ins;
        return gp != null && (gp.GameState == 3 || gp.GameState == 7);
    }
}
