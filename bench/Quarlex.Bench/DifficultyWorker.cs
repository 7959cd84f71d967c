using System.Globalization;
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

/// <summary>One measured round, as a worker prints it and the bench reads it back.</summary>
internal readonly record struct RoundResult(string Player, int Seed, float FirstLifeSeconds, int Score, int Lives, int FirstLifeRows, int FinalState, long Frames)
{
    public string ToLine() => string.Join(' ', "round", Player, Seed.ToString(CultureInfo.InvariantCulture),
        FirstLifeSeconds.ToString("0.###", CultureInfo.InvariantCulture), Score.ToString(CultureInfo.InvariantCulture),
        Lives.ToString(CultureInfo.InvariantCulture), FirstLifeRows.ToString(CultureInfo.InvariantCulture),
        FinalState.ToString(CultureInfo.InvariantCulture), Frames.ToString(CultureInfo.InvariantCulture));

    public static bool TryParse(string line, out RoundResult result)
    {
        result = default;
        var p = line.Split(' ');
        if (p.Length != 9 || p[0] != "round") return false;
        var inv = CultureInfo.InvariantCulture;
        if (!int.TryParse(p[2], NumberStyles.Integer, inv, out int seed)
            || !float.TryParse(p[3], NumberStyles.Float, inv, out float seconds)
            || !int.TryParse(p[4], NumberStyles.Integer, inv, out int score)
            || !int.TryParse(p[5], NumberStyles.Integer, inv, out int lives)
            || !int.TryParse(p[6], NumberStyles.Integer, inv, out int rows)
            || !int.TryParse(p[7], NumberStyles.Integer, inv, out int state)
            || !long.TryParse(p[8], NumberStyles.Integer, inv, out long frames)) return false;
        result = new RoundResult(p[1], seed, seconds, score, lives, rows, state, frames);
        return true;
    }

    /// <summary>The round reached its result screen (a cut round carries its state negated).</summary>
    public bool Ended => FinalState == 8;
}
