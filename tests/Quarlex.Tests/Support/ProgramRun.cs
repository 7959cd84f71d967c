using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Quarlex.Tests.Support;

/// <summary>
/// The real program as a child process (headless unless told otherwise), with its exit code and what it wrote to
/// stdout and stderr. Waits on the process, never on the clock: the timeout only ends a run that hangs.
/// </summary>
public sealed class ProgramRun
{
    public static string Dll => typeof(Quarlex.GameProgram).Assembly.Location;

    public required int ExitCode { get; init; }
    public required string Stdout { get; init; }
    public required string Stderr { get; init; }

    /// <summary>How many lines of stderr contain the fragment.</summary>
    public int StderrCount(string fragment) =>
        Stderr.Split('\n').Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public override string ToString() => $"exit {ExitCode}\n--- stderr:\n{Stderr}\n--- stdout:\n{Stdout}";

    /// <summary>Runs `dotnet Quarlex.dll ARGS` and waits for it to end.</summary>
    public static ProgramRun Start(params string[] args) => Command("dotnet", new[] { Dll }.Concat(args));

    /// <summary>Runs any command (a shell script that drives the program) and waits for it to end.</summary>
    public static ProgramRun Command(string file, IEnumerable<string> args, int timeoutSeconds = 180)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        using var p = Process.Start(psi)!;
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"{file} did not end within {timeoutSeconds} s; stderr so far:\n{stderr}");
        }
        p.WaitForExit(); // the output's last lines
        lock (stdout) lock (stderr)
            return new ProgramRun { ExitCode = p.ExitCode, Stdout = stdout.ToString(), Stderr = stderr.ToString() };
    }

    /// <summary>An int value of the program's JSON report.</summary>
    public static int ReportInt(string reportPath, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(reportPath));
        return doc.RootElement.GetProperty(key).GetInt32();
    }

    /// <summary>An int of a record file as the game's store reads it (the default when absent or unreadable).</summary>
    public static int RecordInt(string recordPath, string key, int defaultValue = int.MinValue) =>
        new PreferenceStore(recordPath, MemoryOnlyReason.InUseByAnotherCopy).GetInt(key, defaultValue);
}
