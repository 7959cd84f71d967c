using System.Diagnostics;
using System.Text.Json;

namespace Quarlex.Tests.Soak;

/// <summary>
/// Starts the real program headless with a robot round over one data folder, kills it at a random moment, and
/// starts it again, over and over. After every kill the record on disk must be a whole, readable file; its coins
/// never fall back (no completed save is lost); and the next start must load exactly those coins.
/// </summary>
public sealed class CrashLoop
{
    private readonly string m_ProgramDll;
    private readonly string m_DataFolder;
    private readonly Random m_Rand;

    public CrashLoop(string programDll, string dataFolder, int seed)
    {
        m_ProgramDll = programDll;
        m_DataFolder = dataFolder;
        m_Rand = new Random(seed);
    }

    public int Kills { get; private set; }
    public int LastCoins { get; private set; }
    public List<string> Faults { get; } = new();

    public void Run(int rounds, double minSeconds, double maxSeconds, Action<string>? progress = null)
    {
        Directory.CreateDirectory(m_DataFolder);
        for (int i = 0; i < rounds; i++)
        {
            using (var p = Start("--headless", "--scene", "Game", "--robot", "--seed", (100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture)))
            {
                Thread.Sleep(TimeSpan.FromSeconds(minSeconds + m_Rand.NextDouble() * (maxSeconds - minSeconds)));
                if (p.HasExited) { Faults.Add($"run {i}: the program ended by itself (exit {p.ExitCode})"); continue; }
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
            }
            Kills++;
            int? onDisk = CoinsOnDisk(out string? problem);
            if (onDisk == null) { Faults.Add($"kill {i}: the record is not readable: {problem}"); continue; }
            if (onDisk < LastCoins) Faults.Add($"kill {i}: coins fell from {LastCoins} to {onDisk}");
            foreach (var bad in Directory.GetFiles(m_DataFolder, "prefs.json.bad-*")) Faults.Add($"kill {i}: a damaged record was set aside: {Path.GetFileName(bad)}");

            // The next start must see the record as it was left.
            string report = Path.Combine(m_DataFolder, "restart-report.json");
            using (var q = Start("--headless", "--scene", "Game", "--frames", "2", "--report", report))
            {
                if (!q.WaitForExit(60_000)) { q.Kill(true); Faults.Add($"kill {i}: the restart did not finish"); continue; }
                if (q.ExitCode != 0) Faults.Add($"kill {i}: the restart exited with {q.ExitCode}");
            }
            int loaded = ReportCoins(report);
            if (loaded != onDisk) Faults.Add($"kill {i}: the record holds {onDisk} coins but the restart loaded {loaded}");
            LastCoins = onDisk.Value;
            progress?.Invoke($"kill {Kills}: {LastCoins} coins kept");
        }
    }

    private Process Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(m_ProgramDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(m_DataFolder);
        var p = Process.Start(psi) ?? throw new InvalidOperationException("the program did not start");
        // Drain the output so a full pipe never stalls the child.
        p.OutputDataReceived += static (_, _) => { };
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>The coins in prefs.json (0 when there is no record yet); null with a reason when it is damaged.</summary>
    private int? CoinsOnDisk(out string? problem)
    {
        problem = null;
        string file = Path.Combine(m_DataFolder, "prefs.json");
        if (!File.Exists(file)) return 0;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            foreach (var e in doc.RootElement.GetProperty("entries").EnumerateArray())
                if (e.GetProperty("key").GetString() == "Coin") return e.GetProperty("int").GetInt32();
            return 0;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static int ReportCoins(string report)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(report));
        return doc.RootElement.GetProperty("coins").GetInt32();
    }
}
