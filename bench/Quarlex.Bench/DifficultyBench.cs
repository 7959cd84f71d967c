using System.Diagnostics;
using System.Globalization;
using System.Text;
using Quarlex.Game.Players;

namespace Quarlex.Bench;

/// <summary>
/// The difficulty bench: many rounds of each human-like player, headless, spread over worker processes (one per
/// core; the game's state is process-wide, so a process plays one round at a time). Prints, per player, the
/// median and quartiles of the first life's length and of the score, and writes the distributions as a plot.
/// </summary>
internal static class DifficultyBench
{
    public const int DefaultRounds = 200;

    public static int Run(int rounds, string plotPath)
    {
        var started = Stopwatch.StartNew();
        int workers = Math.Max(1, Environment.ProcessorCount);
        var jobs = new List<(string player, int first, int count, int stride)>();
        // Each player's seeds 1..rounds are dealt out round-robin, so every worker gets a share of each player.
        foreach (var profile in HumanProfile.All)
        {
            int perWorker = Math.Min(workers, rounds);
            for (int k = 0; k < perWorker; k++)
            {
                int count = (rounds - k + perWorker - 1) / perWorker;
                if (count > 0) jobs.Add((profile.Name, 1 + k, count, perWorker));
            }
        }
        // The longest rounds first, so no worker is left with a long tail at the end.
        jobs.Sort((a, b) => Order(b.player).CompareTo(Order(a.player)));

        var results = new List<RoundResult>();
        var gate = new object();
        int failures = 0;
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = workers }, job =>
        {
            var lines = RunWorker(job.player, job.first, job.count, job.stride, out bool ok);
            lock (gate)
            {
                foreach (var line in lines)
                    if (RoundResult.TryParse(line, out var r)) results.Add(r);
                if (!ok) failures++;
            }
        });

        Console.WriteLine($"difficulty: {results.Count} rounds in {started.Elapsed.TotalSeconds:0.0} s on {workers} workers" +
                          (failures > 0 ? $", {failures} workers failed" : ""));
        var summaries = HumanProfile.All.Select(p => Summary.Of(p.Name, results.Where(r => r.Player == p.Name).ToList())).ToList();
        Console.Write(Table(summaries));
        try
        {
            File.WriteAllText(plotPath, DifficultyPlot.Svg(summaries));
            Console.WriteLine($"plot: {plotPath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"the plot cannot be written to {plotPath}: {e.Message}");
            return 1;
        }
        return failures == 0 && summaries.All(s => s.Count == rounds) ? 0 : 1;
    }

    private static int Order(string player) => player switch { "skilled" => 2, "casual" => 1, _ => 0 };

    /// <summary>The markdown table the bench README keeps.</summary>
    public static string Table(IReadOnlyList<Summary> summaries)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| player | rounds | first life, s: median (quartiles) | longest | score: median (quartiles) | continued | ended |");
        sb.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var s in summaries)
        {
            sb.Append(CultureInfo.InvariantCulture, $"| {s.Player} | {s.Count} | **{s.Life.Median:0}** ({s.Life.Q1:0}–{s.Life.Q3:0}) | {s.Life.Max:0} | ");
            sb.Append(CultureInfo.InvariantCulture, $"**{s.Score.Median:0}** ({s.Score.Q1:0}–{s.Score.Q3:0}) | {s.Continued} | {s.Ended} of {s.Count} |");
            sb.AppendLine();
        }
        return sb.ToString();
    }

    private static List<string> RunWorker(string player, int first, int count, int stride, out bool ok)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? "dotnet";
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            psi.FileName = self;
            psi.ArgumentList.Add(typeof(DifficultyBench).Assembly.Location);
        }
        else psi.FileName = self;
        foreach (var a in new[] { "difficulty-worker", player, Num(first), Num(count), Num(stride) }) psi.ArgumentList.Add(a);
        var lines = new List<string>();
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, e) => { if (e.Data != null && e.Data.Contains("FAULT", StringComparison.Ordinal)) Console.Error.WriteLine(e.Data); };
        p.BeginErrorReadLine();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null) lines.Add(line);
        p.WaitForExit();
        ok = p.ExitCode == 0;
        if (!ok) Console.Error.WriteLine($"worker {player} {first}+{stride}×{count} exited with {p.ExitCode}");
        return lines;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
