using BenchmarkDotNet.Running;
using Quarlex.Game.Data;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Soak;

namespace Quarlex.Bench;

/// <summary>
/// Benchmarks (BenchmarkDotNet) and the long soaks:
///   soak MINUTES [SEED]      random play for that many minutes of game time, every screen
///   crash KILLS [DLL]        kill the program in the middle of play that many times, checking its record
///   steady robot|scoring MINUTES [SEED] [--profile]
///                            a long headless round: the steady frames after the first minute that allocated
///   difficulty [ROUNDS]      rounds of each human-like player on all cores: their first lives and scores, and a plot
///   anything else            handed to BenchmarkDotNet (e.g. --filter '*')
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "soak") return Soak(double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1);
        if (args.Length >= 2 && args[0] == "crash") return Crash(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), args.Length > 2 ? args[2] : null);
        if (args.Length >= 3 && args[0] == "steady")
            return SteadyRun.Run(args[1], double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture),
                args.Length > 3 && args[3] != "--profile" ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 1, args.Contains("--profile"));
        if (args.Length >= 1 && args[0] == "difficulty")
            return DifficultyBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : DifficultyBench.DefaultRounds, PlotPath());
        if (args.Length == 5 && args[0] == "difficulty-worker")
            return DifficultyWorker.Run(args[1], Int(args[2]), Int(args[3]), Int(args[4]));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static int Int(string s) => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The plot goes next to the bench README (found above the program's folder), else into the working folder.</summary>
    private static string PlotPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "bench", "README.md"))) return Path.Combine(dir.FullName, "bench", "difficulty.svg");
        return Path.GetFullPath("difficulty.svg");
    }

    private static int Soak(double minutes, int seed)
    {
        var started = DateTime.UtcNow;
        using var w = new FreshWorld(MenuScene.Name, seed);
        // A returning player, as in the fuzz tests: the menu's start leads to rounds (a first start would lead to the
        // tutorial, which random touches almost never finish).
        Archive.HasWatchTeach = true;
        var fuzz = new GameFuzzer(w, seed);
        try
        {
            fuzz.Run(minutes * 60, Console.WriteLine);
        }
        catch (InvalidOperationException e)
        {
            Console.WriteLine("FAULT: " + e.Message + " (log: " + Path.Combine(w.DataFolder, "quarlex.log") + ")");
            return 1;
        }
        Console.WriteLine($"soak: {minutes} min of game time in {(DateTime.UtcNow - started).TotalSeconds:0} s, {fuzz.Frames} frames, no exception, the wall sound in every frame");
        return 0;
    }

    private static int Crash(int kills, string? dll)
    {
        dll ??= Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Quarlex/bin/Release/net10.0/Quarlex.dll"));
        if (!File.Exists(dll)) { Console.Error.WriteLine($"build the program first (dotnet build -c Release src/Quarlex), or give its dll: {dll}"); return 2; }
        string data = Path.Combine(Path.GetTempPath(), "quarlex-crash-" + Guid.NewGuid().ToString("N"));
        var loop = new CrashLoop(dll, data, seed: Environment.TickCount);
        loop.Run(kills, 0.5, 4.0, Console.WriteLine);
        foreach (var f in loop.Faults) Console.WriteLine("FAULT: " + f);
        Console.WriteLine($"crash: {loop.Kills} kills, {loop.Faults.Count} faults, {loop.LastCoins} coins kept (data in {data})");
        return loop.Faults.Count == 0 ? 0 : 1;
    }
}
