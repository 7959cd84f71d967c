/*
 * Starts the program as a separate process and judges it from outside, by its exit code, its error
 * text and the files it leaves in the data folder. Most runs go through ProgramRun and last two
 * frames. The signal test starts the process itself, because it has to follow the output while the
 * program is still running and send the signal in the middle of a round. The test class makes a
 * temporary root folder, puts data, reports and blocking files under it, and removes it on
 * Dispose.
 */
using System.Diagnostics;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Program;

/// <summary>How the real program ends: bad options, outputs it cannot write, and the system asking it to stop.</summary>
public sealed class RunEndingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each row of a theory gets its own root and
    /// finds no record from the row before.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "quarlex-ending-" + Guid.NewGuid().ToString("N"));

    public RunEndingTests() => Directory.CreateDirectory(m_Root);

    public void Dispose()
    {
        try { Directory.Delete(m_Root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Only the path is made here, not the folder; the program is given it by --data-dir and leaves
    /// prefs.json and quarlex.log in it.
    /// </summary>
    private string Data => Path.Combine(m_Root, "data");

    [Theory]
    [InlineData("9999")]
    [InlineData("qq-ZZ")]
    [InlineData("27")]      // a system language the game is not written in
    [InlineData("")]
    public void ALanguageTheGameHasNotIsRefusedWithTheUsage(string lang)
    {
        var run = ProgramRun.Start("--headless", "--frames", "2", "--data-dir", Data, "--lang", lang);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("--lang", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("Usage:", run.Stderr, StringComparison.Ordinal);
        // The refusal has to come before anything is saved, or a mistyped option would already
        // have made a record.
        Assert.False(File.Exists(Path.Combine(Data, "prefs.json")), "nothing of a refused run reaches the record");
    }

    /// <summary>
    /// The option takes a culture name or a number, in any case: "de-AT" is stored as 15, "EN" as
    /// 10, and "40" as itself. The data folder is new, so the stored value comes from this run.
    /// </summary>
    [Theory]
    [InlineData("de-AT", 15)]
    [InlineData("zh-Hant", 41)]
    [InlineData("40", 40)]
    [InlineData("EN", 10)]
    public void ALanguageTheGameHasIsTheOneAFirstStartStores(string lang, int code)
    {
        var run = ProgramRun.Start("--headless", "--frames", "2", "--data-dir", Data, "--lang", lang);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(code, ProgramRun.RecordInt(Path.Combine(Data, "prefs.json"), "Language"));
    }

    /// <summary>
    /// Pairs of option and target. The targets written as words are turned into real paths in the
    /// test, since they depend on the root folder of that instance.
    /// </summary>
    public static TheoryData<string, string> Unwritable() => new()
    {
        { "--report", "/dev/full" },
        { "--report", "a folder" },
        { "--report", "under a file" },
        { "--profile", "/dev/full" },
        { "--profile", "a folder" },
    };

    [SkippableTheory]
    [MemberData(nameof(Unwritable))]
    public void AnOutputThatCannotBeWrittenIsSaidAndFailsTheRun(string option, string where)
    {
        // Two ways to block a path: an existing folder cannot be opened as a file, and
        // "blocker/report.json" can have no parent folder because blocker is a file.
        string target = where switch
        {
            "a folder" => Directory.CreateDirectory(Path.Combine(m_Root, "out")).FullName,
            "under a file" => Path.Combine(MakeFile("blocker"), "report.json"),
            _ => where,
        };
        Skip.If(target == "/dev/full" && !File.Exists(target), "/dev/full, the always-full device, is not on this system");
        var run = ProgramRun.Start("--headless", "--frames", "2", "--data-dir", Data, option, target);
        // The run has its own exit code for this case, and the message must name the target
        // exactly once, not once per attempt or per frame.
        Assert.True(run.ExitCode == Quarlex.GameProgram.ExitOutputNotWritten, run.ToString());
        Assert.Equal(1, run.StderrCount("cannot be written to " + target));
        // The run itself was good: the record is saved as usual.
        Assert.True(File.Exists(Path.Combine(Data, "prefs.json")));
    }

    [Fact]
    public void AReportIntoAFolderThatIsNotThereYetMakesTheFolder()
    {
        string report = Path.Combine(m_Root, "new", "deeper", "report.json");
        var run = ProgramRun.Start("--headless", "--frames", "2", "--data-dir", Data, "--report", report);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(2, ProgramRun.ReportInt(report, "frames"));
    }

    [SkippableTheory]
    [InlineData(15)] // SIGTERM: a polite kill, as at shutdown
    [InlineData(2)]  // SIGINT: Ctrl+C in the terminal
    [InlineData(1)]  // SIGHUP: the terminal or the session closed
    public void ASignalToStopEndsTheRunAsItsOwnQuitDoes(int signal)
    {
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "POSIX signals");
        string report = Path.Combine(m_Root, "report.json");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // --status makes the program print the status lines that the wait below depends on;
        // --robot plays the round with nobody at the keys.
        foreach (var a in new[] { ProgramRun.Dll, "--headless", "--scene", "Game", "--robot", "--status", "--data-dir", Data, "--report", report })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var ready = new ManualResetEventSlim();
        var stderr = new System.Text.StringBuilder();
        // Called on another thread while the test waits, hence the lock around the builder. A null
        // Data marks the end of the stream, not an empty line.
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (stderr) stderr.AppendLine(e.Data);
        };
        // The robot's round is under way once the status says so.
        p.OutputDataReceived += (_, e) => { if (e.Data != null && e.Data.Contains(" gameState=3 ", StringComparison.Ordinal)) ready.Set(); };
        // Both streams must be read all the time: a full pipe would block the program, and it
        // would then neither reach the round nor stop.
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        try
        {
            Assert.True(ready.Wait(TimeSpan.FromSeconds(120)), "the round never started:\n" + stderr);
            // The signal goes out only after the round has begun, so the report and the record
            // have a real run to describe.
            Assert.Equal(0, Kill(p.Id, signal));
            Assert.True(p.WaitForExit(120_000), "the program did not stop");
            // The wait with a time limit can return before the last output lines have been
            // handled; this one without a limit also waits for those, so stderr is complete for
            // the message below.
            p.WaitForExit();
        }
        finally
        {
            // Reached with a live process only when an assertion above failed; without it the
            // program would outlive the test.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{stderr}");
        // The way out was the usual one: the report of the run, and its coins in the record.
        Assert.True(ProgramRun.ReportInt(report, "frames") > 0);
        // The same coin count in both files shows that the record was saved with what the run had
        // at its end.
        Assert.Equal(ProgramRun.ReportInt(report, "coins"), ProgramRun.RecordInt(Path.Combine(Data, "prefs.json"), "Coin"));
        Assert.Contains("quitting as asked", File.ReadAllText(Path.Combine(Data, "quarlex.log")), StringComparison.Ordinal);
    }

    private string MakeFile(string name)
    {
        string path = Path.Combine(m_Root, name);
        File.WriteAllText(path, "a file");
        return path;
    }

    /// <summary>Sends a signal with the system's kill command (its exit code: 0 when sent).</summary>
    private static int Kill(int pid, int signal)
    {
        // The invariant culture keeps the numbers in plain digits, so signal 15 becomes the
        // argument "-15" whatever the system language.
        using var kill = Process.Start("kill", new[] { "-" + signal.ToString(System.Globalization.CultureInfo.InvariantCulture), pid.ToString(System.Globalization.CultureInfo.InvariantCulture) })!;
        kill.WaitForExit();
        return kill.ExitCode;
    }
}
