using System.Diagnostics;
using System.Text;

namespace Quarlex.Desktop.Tests;

/// <summary>
/// Runs a program in a real window under a private virtual screen (xvfb-run -a), with a null sound device
/// of its own (a per-process ALSA configuration) and no shader cache written. Tests that need it skip, with
/// the reason, on a machine without xvfb-run.
/// </summary>
internal static class VirtualScreen
{
    private static readonly Lazy<string?> s_XvfbRun = new(() => FindOnPath("xvfb-run"));
    private static readonly Lazy<string?> s_Xdotool = new(() => FindOnPath("xdotool"));
    private static readonly Lazy<string> s_NullAlsa = new(() =>
    {
        string path = Path.Combine(Path.GetTempPath(), "quarlex-desktop-tests-null-alsa.conf");
        File.WriteAllText(path, "pcm.!default { type null }\nctl.!default { type null }\n");
        return path;
    });

    public static string? XvfbRun => s_XvfbRun.Value;
    public static string? Xdotool => s_Xdotool.Value;

    /// <summary>Skips the calling test when no virtual screen can be had here.</summary>
    public static void RequireOrSkip() =>
        Skip.If(XvfbRun == null, "xvfb-run is not installed, so no virtual screen can be started (apt-get install xvfb xauth)");

    public sealed record Result(int ExitCode, string Stdout, string Stderr, TimeSpan Elapsed);

    /// <summary>
    /// How long a run may take before it is taken for hung and killed: long enough for a start on a machine whose
    /// every core is busy (a guard against a hang, never a measure of speed).
    /// </summary>
    public const int HangSeconds = 240;

    /// <summary>
    /// Runs a program with no display at all (neither X nor Wayland), its output read as it comes, and waits for it
    /// to end; one that hangs is killed and fails the test.
    /// </summary>
    public static (int exit, string stdout, string stderr, string output) RunWithoutDisplay(string program, IEnumerable<string> args,
        IReadOnlyDictionary<string, string> env, int timeoutSeconds = HangSeconds)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env) psi.Environment[k] = v;
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{program} did not finish within {timeoutSeconds} s");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result, stdout.Result + stderr.Result);
    }

    /// <summary>Runs `dotnet ASSEMBLY ARGS` under the virtual screen and waits for it (killed after the timeout).</summary>
    public static Result Run(string assembly, IEnumerable<string> args, int timeoutSeconds = HangSeconds,
        IReadOnlyDictionary<string, string>? environment = null) =>
        RunCommand(Path.GetDirectoryName(assembly)!, new[] { "dotnet", assembly }.Concat(args), timeoutSeconds, environment);

    /// <summary>Runs a shell script under the virtual screen (to drive a window with xdotool while it runs).</summary>
    public static Result RunScript(string script, int timeoutSeconds = HangSeconds) =>
        RunCommand(AppContext.BaseDirectory, new[] { "sh", "-c", script }, timeoutSeconds);

    /// <summary>Runs a program (not through dotnet) under the virtual screen with extra environment values.</summary>
    public static Result RunProgram(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment, int timeoutSeconds = HangSeconds) =>
        RunCommand(Path.GetDirectoryName(program)!, new[] { program }.Concat(args), timeoutSeconds, environment);

    /// <summary>
    /// Runs the command once more (twice at most) when the virtual screen itself failed to come up: several
    /// xvfb-run started at one moment on a busy machine can pick the same display number, and the loser's program
    /// then meets the winner's server and its other cookie. Each try starts its search at a random number.
    /// </summary>
    private static Result RunCommand(string workingDirectory, IEnumerable<string> command, int timeoutSeconds,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var list = command.ToList();
        for (int attempt = 1; ; attempt++)
        {
            var r = RunOnce(workingDirectory, list, timeoutSeconds, environment);
            bool noScreen = r.ExitCode != 0 && (r.Stderr.Contains("Failed to open display", StringComparison.Ordinal)
                || r.Stderr.Contains("Xvfb failed to start", StringComparison.Ordinal));
            if (!noScreen || attempt == 3) return r;
        }
    }

    private static Result RunOnce(string workingDirectory, IReadOnlyList<string> command, int timeoutSeconds,
        IReadOnlyDictionary<string, string>? environment)
    {
        var psi = new ProcessStartInfo(XvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        // The search for a free display starts at -n, so that option must come before -a.
        psi.ArgumentList.Add("-n");
        psi.ArgumentList.Add(Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture));
        psi.ArgumentList.Add("-a");
        psi.ArgumentList.Add("-s");
        psi.ArgumentList.Add("-screen 0 1280x1024x24");
        foreach (var a in command) psi.ArgumentList.Add(a);
        psi.Environment["ALSA_CONFIG_PATH"] = s_NullAlsa.Value;
        psi.Environment["MESA_SHADER_CACHE_DISABLE"] = "true";
        psi.Environment.Remove("DISPLAY");
        if (environment != null) foreach (var (k, v) in environment) psi.Environment[k] = v;
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (stdout) stdout.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (stderr) stderr.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            throw new TimeoutException($"{string.Join(' ', command)} did not finish within {timeoutSeconds} s; stderr: {stderr}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.ToString(), stderr.ToString(), sw.Elapsed);
    }

    /// <summary>
    /// The head of a script that drives a window: starts <paramref name="command"/> in the background with its
    /// standard output in <paramref name="outFile"/> (give the program --status, so it says what state it is in),
    /// finds its window ($W, its process $P), and defines <c>wait_for PATTERN</c>, which returns once a line of that
    /// output matches the extended regular expression, and fails when the program has ended or after four minutes.
    /// A script acts on what the program says, never after a guessed delay.
    /// </summary>
    public static string Drive(string command, string outFile) => $$"""
        OUT='{{outFile}}'
        {{command}} > "$OUT" &
        P=$!
        wait_for() {
          n=0
          until grep -qE "$1" "$OUT"; do
            n=$((n+1))
            if [ $n -gt 4800 ] || ! kill -0 $P 2>/dev/null; then echo "gave up waiting for: $1" >&2; kill $P 2>/dev/null; exit 1; fi
            sleep 0.05
          done
        }
        W=$(xdotool search --sync --name '^Quarlex$' | head -1)
        xdotool windowfocus $W

        """;

    /// <summary>The program's build output (it is copied next to this test assembly).</summary>
    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Quarlex.dll");

    /// <summary>This assembly, which doubles as the probe program running the backend's test scene.</summary>
    public static string ProbeAssembly => Path.Combine(AppContext.BaseDirectory, "Quarlex.Desktop.Tests.dll");

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
