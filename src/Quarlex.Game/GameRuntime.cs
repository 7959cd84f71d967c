using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Effects;
using Quarlex.Game.Energy;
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
        // The camera's shake and the effects in flight: how far the camera stands off its resting point, whether
        // the ground's net is moving and how many energy sparks fly.
        if (Camera.main?.GetComponent<CameraShake>() is { } shake) values.Add(("cameraShakeOffset", shake.Offset.Length()));
        if (ForceFrame.Ins is { } net) values.Add(("netMoving", !net.IsAtRest));
        if (PowerUp.Ins is { } burst) values.Add(("energyBursts", burst.m_Bursts));
        // In the tutorial: the lesson under way (1 taps, 2 swipes, 3 energy) and the lane the finger shows.
        if (TeachInputCenter.Ins is { } teach)
        {
            values.Add(("teachLesson", teach.s_CurntMode));
            values.Add(("teachLane", teach.s_CurntKeyTouch));
        }
        return values;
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
