using System.Text.Json;
using Quarlex.Engine.Raylib;
using RlColor = Raylib_cs.Color;

namespace Quarlex.Desktop.Tests;

/// <summary>The backend's test scene in a real window: every kind of drawing, the fonts, sound, post-processing.</summary>
public sealed class BackendSceneTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "quarlex-probe-" + Guid.NewGuid().ToString("N"));

    public BackendSceneTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    private (JsonElement report, Picture shot) Probe(params string[] extra)
    {
        string shot = Path.Combine(m_Dir, "probe.png"), report = Path.Combine(m_Dir, "probe.json");
        var args = new List<string> { "--frames", "90", "--screenshot", shot, "--report", report };
        args.AddRange(extra);
        var run = VirtualScreen.Run(VirtualScreen.ProbeAssembly, args);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        return (doc.RootElement.Clone(), Picture.Load(shot));
    }

    private static bool Reddish(RlColor c) => c.R > 150 && c.G < 90 && c.B < 90;
    private static bool Bluish(RlColor c) => c.B > 150 && c.R < 90 && c.G < 120;

    [SkippableFact]
    public void EveryKindOfDrawingShowsAndTheDrawPathAllocatesNothing()
    {
        VirtualScreen.RequireOrSkip();
        var (report, shot) = Probe();

        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, report.GetProperty("maxDrawAllocatedBytes").GetInt64());
        // Handedness: the cube placed at negative x is on the left of the screen, the one at positive x on the right.
        Assert.True(Reddish(shot.At(55, 400)), $"left cube is {Picture.Describe(shot.At(55, 400))}");
        Assert.True(Bluish(shot.At(395, 400)), $"right cube is {Picture.Describe(shot.At(395, 400))}");
        // The far cube is small and near the top; the custom shader's two colours alternate in bands.
        Assert.True(shot.AnyNear(190, 0, 260, 40, new RlColor(25, 190, 50, 255), 60), "far green cube missing");
        Assert.True(shot.AnyNear(160, 60, 290, 190, new RlColor(255, 217, 25, 255), 40) && shot.AnyNear(160, 60, 290, 190, new RlColor(77, 25, 128, 255), 40), "custom shader bands missing");
        // A shader that does not compile is drawn plainly with its colour, and said once.
        Assert.True(shot.AnyNear(270, 210, 320, 280, new RlColor(255, 128, 0, 255), 30), "fallback-drawn cube missing");
        var log = report.GetProperty("log").EnumerateArray().Select(e => e.GetString()!).ToList();
        Assert.Single(log, l => l.Contains("\"ProbeBroken\" does not compile", StringComparison.Ordinal));
        // The mask clips its child: green inside the mask, none to its right.
        Assert.True(Picture.Near(shot.At(60, 232), new RlColor(25, 178, 76, 255), 30), $"masked child is {Picture.Describe(shot.At(60, 232))}");
        Assert.False(Picture.Near(shot.At(140, 232), new RlColor(25, 178, 76, 255), 30), "the mask did not clip its child");
    }

    [SkippableFact]
    public void FontsCoverEveryScriptOfTheTextsAndMeasureRealGlyphs()
    {
        VirtualScreen.RequireOrSkip();
        var (report, _) = Probe();

        var expectedMissing = FontPlan.Build(BackendTestScene.Corpus).Missing.Select(c => "U+" + c.ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expectedMissing, report.GetProperty("missing").EnumerateArray().Select(e => e.GetString()));
        if (File.Exists(FontDiscovery.LatinCandidates[0].path) && File.Exists(FontDiscovery.CjkCandidates[0].path))
        {
            Assert.Empty(report.GetProperty("missing").EnumerateArray());
            Assert.True(report.GetProperty("hasGlyphHan").GetBoolean());
        }
        // Advances are in the units of the size asked for: a Latin capital narrower than a Han character, which is about an em.
        double a = report.GetProperty("advanceA48").GetDouble(), han = report.GetProperty("advanceHan48").GetDouble();
        Assert.InRange(a, 20, 40);
        Assert.InRange(han, 40, 56);
        Assert.True(report.GetProperty("audioDevice").GetBoolean(), "the null sound device did not open");
    }

    [SkippableFact]
    public void PlayerSettingsLoadFromTheSettingsFileAndAChangeIsWrittenAtTheEndOfItsFrame()
    {
        VirtualScreen.RequireOrSkip();
        string settings = Path.Combine(m_Dir, "window.json");
        // A file of an earlier version holds only the window's keys: it must still load, and gain the new ones.
        File.WriteAllText(settings, "{ \"width\": 450, \"height\": 800, \"fullscreen\": false, \"musicVolume\": 50 }");
        var (report, _) = Probe("--settings", settings);

        Assert.Equal(50, report.GetProperty("musicVolumeAtStart").GetInt32());
        // Read while the window still ran, one frame after the change: no need to wait for the quit.
        using (var during = JsonDocument.Parse(report.GetProperty("settingsAfterChange").GetString()!))
        {
            Assert.Equal(30, during.RootElement.GetProperty("musicVolume").GetInt32());
            Assert.Equal(70, during.RootElement.GetProperty("effectsVolume").GetInt32());
        }
        using var after = JsonDocument.Parse(File.ReadAllText(settings));
        Assert.Equal(450, after.RootElement.GetProperty("width").GetInt32());
        Assert.Equal(30, after.RootElement.GetProperty("musicVolume").GetInt32());
        Assert.False(after.RootElement.GetProperty("reducedMotion").GetBoolean());
    }

    [SkippableFact]
    public void APostProcessShaderThatDoesNotCompileLeavesThePictureAsItIsWithOneLogLine()
    {
        VirtualScreen.RequireOrSkip();
        string shot = Path.Combine(m_Dir, "broken.png"), report = Path.Combine(m_Dir, "broken.json");
        // Both pictures with the clock standing still: the particles and the orbiting comet are where the frames'
        // lengths put them, and those differ between two runs on a busy machine.
        var run = VirtualScreen.Run(VirtualScreen.ProbeAssembly, new[] { "--frames", "90", "--screenshot", shot, "--report", report, "--post-broken", "--still" });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(0, doc.RootElement.GetProperty("exceptions").GetInt32());
        var (_, plain) = Probe("--still");
        var broken = Picture.Load(shot);
        // Not black, not tinted by the material's (black) colour: the same picture as with no post-process at all.
        Assert.Equal((plain.Width, plain.Height), (broken.Width, broken.Height));
        // The backdrop, both cubes, a translucent sprite, the ground, a pattern and the interface panel, all as
        // they are with no post-process at all.
        foreach (var (x, y) in new[] { (10, 10), (60, 400), (390, 400), (60, 330), (225, 560), (110, 60), (225, 700) })
            Assert.True(Picture.Near(plain.At(x, y), broken.At(x, y), 4), $"at {x},{y}: {Picture.Describe(broken.At(x, y))} instead of {Picture.Describe(plain.At(x, y))}");
        int lines = run.Stderr.Split('\n').Count(l => l.Contains("ProbeBrokenPost", StringComparison.Ordinal));
        Assert.Equal(1, lines);
    }

    [SkippableFact]
    public void PostProcessingDrawsThePictureThroughTheShaderInsideTheLetterbox()
    {
        VirtualScreen.RequireOrSkip();
        var (report, shot) = Probe("--post", "--width", "900", "--height", "600");

        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
        int x = report.GetProperty("areaX").GetInt32(), w = report.GetProperty("areaWidth").GetInt32();
        Assert.Equal((338, 281), (w, x));
        Assert.True(Picture.Near(shot.At(100, 300), new RlColor(22, 24, 29, 255), 2), "no bar beside the game area");
        // Inverted colours, the right way up: the red cube turns cyan at the lower left of the game area.
        var c = shot.At(x + 30, 300);
        Assert.True(c.R < 100 && c.G > 150 && c.B > 150, $"inverted left cube is {Picture.Describe(c)}");
        Assert.Equal(0, report.GetProperty("maxDrawAllocatedBytes").GetInt64());
    }
}
