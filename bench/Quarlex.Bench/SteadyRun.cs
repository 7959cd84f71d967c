using System.Diagnostics;
using System.Globalization;
using Quarlex.Game;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Soak;

namespace Quarlex.Bench;

/// <summary>
/// A long headless round, frame by frame: which steady frames after the first minute of their round allocated managed memory
/// (each by number and bytes), the mean frame time, and what was played. With the automatic player or with
/// <see cref="ScoringPlayer"/>, whose rows score.
/// </summary>
internal static class SteadyRun
{
    private const int FramesPerMinute = 3600;

    public static int Run(string player, double minutes, int seed, bool profile)
    {
        bool scoring = player == "scoring";
        if (!scoring && player != "robot")
        {
            Console.Error.WriteLine("steady takes robot or scoring");
            return 2;
        }
        GameRuntime.RobotRequested = !scoring;
        try
        {
            using var w = new FreshWorld(GameScene.Name, seed);
            // As the program saves: from a thread of its own.
            w.World.Preferences.WritesInBackground = true;
            var host = w.Host;
            var you = scoring ? new ScoringPlayer(host, seed) : null;
            int total = (int)(minutes * FramesPerMinute);
            long steadyBytes = 0, steadyTicks = 0;
            int steadyFrames = 0, allocating = 0, last = 0;
            var firstAllocations = new List<string>();
            for (int f = 1; f <= total; f++)
            {
                you?.Tick();
                if (profile) w.World.Profiler.Enabled = GameRuntime.IsSteadyPlay() && (GameProcess.Ins?.GameTime ?? 0f) >= 60f;
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                long ticks = Stopwatch.GetTimestamp() - t0;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
                // Each round's own first minute is its warm-up (first bursts of its bricks, its first coins).
                if (!GameRuntime.IsSteadyPlay() || (GameProcess.Ins?.GameTime ?? 0f) < 60f) continue;
                steadyFrames++;
                steadyBytes += bytes;
                steadyTicks += ticks;
                if (bytes <= 0) continue;
                allocating++;
                last = f;
                if (firstAllocations.Count < 40) firstAllocations.Add($"{f}:{bytes}@{GameProcess.Ins?.GameTime ?? 0:0}s");
            }
            var gp = GameProcess.Ins;
            var inv = CultureInfo.InvariantCulture;
            double us = steadyFrames == 0 ? 0 : steadyTicks * 1e6 / Stopwatch.Frequency / steadyFrames;
            Console.WriteLine(string.Create(inv,
                $"{{\"player\":\"{player}\",\"minutes\":{minutes},\"seed\":{seed},\"steadyFramesAfterRoundsFirstMinute\":{steadyFrames},\"bytesPerFrame\":{(steadyFrames == 0 ? 0 : steadyBytes / (double)steadyFrames):0.000},\"allocatingFrames\":{allocating},\"lastAllocatingFrame\":{last},\"firstAllocatingFrames\":\"{string.Join(' ', firstAllocations)}\",\"usPerFrame\":{us:0.00},\"score\":{gp?.Score ?? 0},\"shots\":{you?.Shots ?? 0},\"rounds\":{you?.Rounds ?? 1}}}"));
            if (profile) Console.Error.Write(w.World.Profiler.Report());
            return 0;
        }
        finally
        {
            GameRuntime.RobotRequested = false;
        }
    }
}
