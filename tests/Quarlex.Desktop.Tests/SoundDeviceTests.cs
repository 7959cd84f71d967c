/*
 * Starts the test assembly as a probe program under a virtual screen, lets it play its sound tour,
 * and judges the run only by the exit code and the JSON report it leaves in the temp directory.
 */
using System.Text.Json;

namespace Quarlex.Desktop.Tests;

/// <summary>Every sound of the game through a real sound device (the ALSA null device of the test process).</summary>
public sealed class SoundDeviceTests
{
    [SkippableFact]
    public void EverySoundKindPlaysOnTheDeviceWithNoErrorInTheLog()
    {
        VirtualScreen.RequireOrSkip();
        string report = Path.Combine(Path.GetTempPath(), "quarlex-sound-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var run = VirtualScreen.Run(VirtualScreen.ProbeAssembly, new[] { "--sound-tour", "--frames", "40000", "--report", report }, timeoutSeconds: 240);
            // Checked before the report is read, so a crashed probe fails with its stderr rather
            // than with a missing file.
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            var r = doc.RootElement;
            Assert.True(r.GetProperty("audioDevice").GetBoolean(), "the null sound device did not open:\n" + run.Stderr);
            // The tour queues no null clip, so it can finish even when some are missing.
            Assert.Empty(r.GetProperty("soundsMissing").EnumerateArray());
            Assert.True(r.GetProperty("soundTourFinished").GetBoolean(), "the tour stopped before it had played everything");
            var started = r.GetProperty("soundsStarted").EnumerateArray().Select(e => e.GetString()!).ToList();
            foreach (var kind in SoundTourScene.Effects().Select(e => e.kind)) Assert.Contains(kind, started);
            // Labels are set.piece with pieces counted from 0, so this is the fourth piece of set
            // 3; the loop above covers effects only.
            Assert.Contains("music 3.3", started);
            Assert.Equal(0, r.GetProperty("exceptions").GetInt32());
            var log = r.GetProperty("log").EnumerateArray().Select(e => e.GetString()!).ToList();
            Assert.DoesNotContain(log, l => l.StartsWith("error", StringComparison.Ordinal) || l.StartsWith("warning", StringComparison.Ordinal));
        }
        finally
        {
            // A failed delete is swallowed so that it cannot replace an assertion's failure.
            try { File.Delete(report); } catch (IOException) { }
        }
    }
}
