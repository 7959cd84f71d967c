using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Effects;
using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Quarlex.Game.Services;
using Quarlex.Game.Players;
using Quarlex.Game.Menus;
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

    /// <summary>A human-like player plays the rounds of the play scene (program option --player), or null.</summary>
    public static HumanProfile? Player { get; set; }

    /// <summary>The seed of the human-like player's own choices.</summary>
    public static int PlayerSeed { get; set; } = 1;

    /// <summary>The human-like player has played its round to the settled result screen.</summary>
    public static bool PlayerFinished => HumanPlayer.Ins is { IsFinished: true };

    /// <summary>The screen to open once its scene runs (program option --open), or null.</summary>
    public static ScreenOpeners.Entry? OpenRequest { get; set; }

    /// <summary>Starts the program's crash reporter with an application id (the crash report object calls it); none when unset.</summary>
    public static Action<string>? StartCrashReporter { get; set; }

    /// <summary>The scene the program starts on when none is asked for.</summary>
    public const string DefaultScene = MenuScene.Name;

    /// <summary>Registers every scene of the game with the world.</summary>
    public static void RegisterScenes(World world)
    {
        world.Scenes.Register(MenuScene.Name, () => Build(MenuScene.Name, MenuScene.Build));
        world.Scenes.Register(GameScene.Name, () => Build(GameScene.Name, GameScene.Build));
        world.Scenes.Register(TeachScene.Name, () => Build(TeachScene.Name, TeachScene.Build));
    }

    internal static void ResetStatics()
    {
        OpenRequest = null;
        Player = null;
        PlayerSeed = 1;
    }

    private static void Build(string scene, Action build)
    {
        build();
        if (Player is { } profile && scene == GameScene.Name)
        {
            var player = new GameObject("HumanPlayer").AddComponent<HumanPlayer>();
            player.m_Profile = profile;
            player.m_Seed = PlayerSeed;
        }
        // Said on the first screen the player sees, whichever scene that is.
        if (World.Current is { } world) RecordNotice.ShowIfNeeded(world.Preferences.MemoryOnly);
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
        // The magic mirror: the look running (−1 for none) and its seconds left; what draws the picture now.
        if (CameraEffectMagicMirror.Ins is { } mirror)
        {
            values.Add(("mirrorLook", mirror.IsWorking ? mirror.m_CurntIndex : -1));
            values.Add(("mirrorLeftTime", mirror.LeftTime));
            values.Add(("postProcess", Camera.main?.postProcessMaterial?.name ?? "none"));
        }
        if (gp != null && gp.Story.LifeCount > 0) values.Add(("round", StoryValues(gp)));
        if (HumanPlayer.Ins is { } player)
        {
            values.Add(("player", new List<(string key, object value)>
            {
                ("kind", player.m_Profile.Name),
                ("seed", player.m_Seed),
                ("taps", player.Taps),
                ("swipes", player.Swipes),
                ("wrongLanes", player.WrongLanes),
                ("lateSwipes", player.LateSwipes),
                ("impatientThrows", player.ImpatientThrows),
                ("offerAnswer", player.OfferAnswer ?? "none"),
                ("finished", player.IsFinished),
            }));
        }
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

    /// <summary>The round's story for the report: each life, the continues and the state it stands in.</summary>
    private static List<(string key, object value)> StoryValues(GameProcess gp)
    {
        var story = gp.Story;
        var lives = new List<List<(string key, object value)>>();
        for (int i = 0; i < story.LifeCount; i++)
        {
            var life = story.Life(i);
            lives.Add(new List<(string key, object value)>
            {
                ("seconds", MathF.Round(life.Seconds, 2)),
                ("score", life.Score),
                ("rowsBroken", life.RowsBroken),
                ("combos", life.Combos),
                ("bestCombo", life.BestCombo),
                ("strikes", life.Strikes),
                ("ended", life.Ended),
            });
        }
        var values = new List<(string key, object value)>
        {
            ("lives", lives),
            ("continuesUsed", story.ContinuesUsed),
        };
        if (story.ContinuedBy != null) values.Add(("continuedBy", story.ContinuedBy));
        values.Add(("finalState", gp.GameState));
        return values;
    }

    /// <summary>Every text the game can show (the font atlases are baked from its code points).</summary>
    public static string FontCorpus() => TextCorpus.Build(DUAN_ZI.chinesedz.Concat(DUAN_ZI.englishdz));

    /// <summary>Whether the running frame counts as steady play for the allocation figure.</summary>
    public static bool IsSteadyPlay()
    {
        var gp = GameProcess.Ins;
        return gp != null && (gp.GameState == 3 || gp.GameState == 7);
    }
}
