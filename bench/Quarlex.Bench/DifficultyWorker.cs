using Quarlex.Game;
using Quarlex.Game.Flow;
using Quarlex.Game.Players;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Soak;

namespace Quarlex.Bench;

/// <summary>
/// One worker of the difficulty bench: plays rounds of one human-like player headless, one fresh world per round
/// (as a new process would start), and prints a line per round: player, seed, first life's seconds, score,
/// lives, rows broken, final state and frames.
/// </summary>
internal static class DifficultyWorker
{
    /// <summary>A round that has not ended after this many frames (two hours of play) is cut and counted as such.</summary>
    public const int FrameCap = 60 * 60 * 120;

    public static int Run(string playerName, int firstSeed, int count, int stride)
    {
        var profile = HumanProfile.Find(playerName);
        if (profile == null) { Console.Error.WriteLine($"unknown player {playerName}"); return 2; }
        for (int i = 0; i < count; i++)
        {
            int seed = firstSeed + i * stride;
            Console.WriteLine(PlayRound(profile, seed).ToLine());
        }
        return 0;
    }

    public static RoundResult PlayRound(HumanProfile profile, int seed)
    {
        using var w = new FreshWorld(null, seed);
        GameRuntime.Player = profile;
        GameRuntime.PlayerSeed = seed;
        if (!w.World.Scenes.LoadNow(GameScene.Name)) throw new InvalidOperationException("the play scene did not load");
        bool ended = w.Host.RunUntil(() => GameRuntime.PlayerFinished, FrameCap);
        var gp = GameProcess.Ins!;
        var story = gp.Story;
        var first = story.Life(0);
        return new RoundResult(profile.Name, seed, first.Seconds, gp.Score, story.LifeCount, first.RowsBroken,
            ended ? gp.GameState : -gp.GameState, w.Host.Stats.Frames);
    }
}
