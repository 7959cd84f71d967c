using System.Text.Json;
using RlColor = Raylib_cs.Color;

namespace Quarlex.Desktop.Tests;

/// <summary>The real program in a real window: it runs the play scene, saves its last frame and remembers its window.</summary>
public sealed class GameWindowTests : IDisposable
{
    private static readonly RlColor Backdrop = Picture.Pixel(Quarlex.Game.Scenes.GameScene.Backdrop);

    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "quarlex-desktop-" + Guid.NewGuid().ToString("N"));

    public GameWindowTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Runs the play scene until the round waits for its first shot with its prompt shown, and pictures that frame.</summary>
    private (VirtualScreen.Result run, JsonElement report, Picture shot) RunGame()
    {
        string shot = Path.Combine(m_Dir, "shots", "last.png"), report = Path.Combine(m_Dir, "r.json");
        var run = VirtualScreen.Run(VirtualScreen.GameAssembly, new[]
        {
            "--scene", "Game", "--until", "gameState=2,message=1,settled=1", "--frames", "20000",
            "--screenshot", shot, "--report", report, "--data-dir", Path.Combine(m_Dir, "data"),
        }, timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(doc.RootElement.GetProperty("untilReached").GetBoolean(), "the round never became ready");
        return (run, doc.RootElement.Clone(), Picture.Load(shot));
    }

    private string LogFile => Path.Combine(m_Dir, "data", "quarlex.log");

    [SkippableFact]
    public void PlaySceneDrawsTheFieldAndTheScoreAndSavesTheLastFrame()
    {
        VirtualScreen.RequireOrSkip();
        var (run, report, shot) = RunGame();

        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, report.GetProperty("missingGlyphs").GetInt32());
        Assert.Equal((450, 800), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 20, "the picture is (nearly) one flat colour");
        // The backdrop shows beside the far end of the field, the ground fills the bottom, the score is inked at the top.
        Assert.True(Picture.Near(shot.At(5, 5), Backdrop, 6), $"top-left is {Picture.Describe(shot.At(5, 5))}, not the backdrop");
        Assert.False(Picture.Near(shot.At(225, 790), Backdrop, 6), "the ground is missing at the bottom of the screen");
        Assert.True(shot.AnyDark(150, 20, 300, 120), "no score text at the top");
        // The score stands on the far end of the wall: nearly every dark pixel of its digits has a light one beside
        // it, from the outline, where over the bare bricks only the gaps between the lanes would be light.
        var (dark, ringed) = DarkPixelsBesideLight(shot, 190, 30, 260, 100);
        Assert.True(dark > 100, $"only {dark} dark pixels of the score");
        Assert.True(ringed >= dark * 3 / 4, $"{ringed} of the score's {dark} dark pixels have a light one beside them: no outline");
        Assert.DoesNotContain("raylib error", run.Stderr);
        Assert.Contains("screenshot saved", File.ReadAllText(LogFile));
    }

    /// <summary>Dark pixels in a box, and how many of them have a light pixel within four pixels.</summary>
    private static (int dark, int ringed) DarkPixelsBesideLight(Picture pic, int x0, int y0, int x1, int y1)
    {
        int dark = 0, ringed = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = pic.At(x, y);
                if (c.R >= 110 || c.G >= 110 || c.B >= 130) continue;
                dark++;
                bool light = false;
                for (int dy = -4; dy <= 4 && !light; dy++)
                    for (int dx = -4; dx <= 4 && !light; dx++)
                    {
                        var n = pic.At(Math.Clamp(x + dx, 0, pic.Width - 1), Math.Clamp(y + dy, 0, pic.Height - 1));
                        light = n.R > 225 && n.G > 225 && n.B > 225;
                    }
                if (light) ringed++;
            }
        return (dark, ringed);
    }

    [SkippableFact]
    public void AScreenshotThatCannotBeWrittenIsSaidAndFailsTheRun()
    {
        VirtualScreen.RequireOrSkip();
        string folder = Directory.CreateDirectory(Path.Combine(m_Dir, "a folder")).FullName;
        var run = VirtualScreen.Run(VirtualScreen.GameAssembly, new[] { "--frames", "10", "--screenshot", folder, "--data-dir", Path.Combine(m_Dir, "data") });
        Assert.True(run.ExitCode == 4, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        Assert.Contains("screenshot " + folder + " cannot be written", run.Stderr);
    }

    [SkippableFact]
    public void ARememberedWindowLargerThanTheScreenOpensWithinIt()
    {
        VirtualScreen.RequireOrSkip();
        string data = Directory.CreateDirectory(Path.Combine(m_Dir, "data")).FullName;
        File.WriteAllText(Path.Combine(data, "window.json"), "{\"width\":3000,\"height\":5000,\"fullscreen\":false}");
        string shot = Path.Combine(m_Dir, "big.png");
        var run = VirtualScreen.Run(VirtualScreen.GameAssembly, new[] { "--frames", "10", "--screenshot", shot, "--data-dir", data });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        // The virtual screen is 1280 x 1024: nine tenths of its height, in the remembered shape.
        var pic = Picture.Load(shot);
        Assert.Equal((553, 922), (pic.Width, pic.Height));
    }

    [SkippableFact]
    public void AWiderRememberedWindowIsLetterboxedAndItsSizeKept()
    {
        VirtualScreen.RequireOrSkip();
        Directory.CreateDirectory(Path.Combine(m_Dir, "data"));
        File.WriteAllText(Path.Combine(m_Dir, "data", "window.json"), """{ "width": 900, "height": 800, "fullscreen": false }""");
        var (_, _, shot) = RunGame();

        Assert.Equal((900, 800), (shot.Width, shot.Height));
        // 800 px high at 640:1136 is a 451 px wide game area, centred: bars left and right of it.
        var bar = new RlColor(22, 24, 29, 255);
        Assert.True(Picture.Near(shot.At(100, 400), bar, 2), $"left bar is {Picture.Describe(shot.At(100, 400))}");
        Assert.True(Picture.Near(shot.At(800, 400), bar, 2), $"right bar is {Picture.Describe(shot.At(800, 400))}");
        Assert.True(Picture.Near(shot.At(240, 5), Backdrop, 6), $"game area edge is {Picture.Describe(shot.At(240, 5))}");
        Assert.True(shot.AnyDark(380, 20, 520, 120), "no score text centred in the game area");

        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_Dir, "data", "window.json")));
        Assert.Equal(900, saved.RootElement.GetProperty("width").GetInt32());
        Assert.Equal(800, saved.RootElement.GetProperty("height").GetInt32());
    }

    [SkippableFact]
    public void ADamagedWindowFileGivesTheDefaultWindowAndOneLogLine()
    {
        VirtualScreen.RequireOrSkip();
        Directory.CreateDirectory(Path.Combine(m_Dir, "data"));
        File.WriteAllText(Path.Combine(m_Dir, "data", "window.json"), "{ \"width\": \"wide\", ");
        var (run, _, shot) = RunGame();

        Assert.Equal((450, 800), (shot.Width, shot.Height));
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("window settings", StringComparison.Ordinal));
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(m_Dir, "data", "window.json")));
        Assert.Equal(450, saved.RootElement.GetProperty("width").GetInt32());
    }

    [SkippableFact]
    public void WithoutASoundDeviceTheConsoleShowsWarningsOnlyAndTheLogFileKeepsEverything()
    {
        VirtualScreen.RequireOrSkip();
        // A sound library configuration that defines no device: the library complains while the device is looked for.
        string noDevice = Path.Combine(m_Dir, "no-device.conf");
        File.WriteAllText(noDevice, "");
        string data = Path.Combine(m_Dir, "data");
        var env = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = noDevice };
        var quiet = VirtualScreen.Run(VirtualScreen.GameAssembly, new[] { "--scene", "Game", "--until", "gameState=2", "--frames", "20000", "--data-dir", data },
            240, env);
        Assert.True(quiet.ExitCode == 0, $"exit {quiet.ExitCode}; stderr:\n{quiet.Stderr}");
        var lines = quiet.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.All(lines, l => Assert.True(l.StartsWith("warning: ", StringComparison.Ordinal) || l.StartsWith("error: ", StringComparison.Ordinal), $"on the console: {l}"));
        Assert.Contains(lines, l => l.Contains("no sound device", StringComparison.Ordinal));
        Assert.Empty(quiet.Stdout.Trim());
        string log = File.ReadAllText(LogFile);
        Assert.Contains("ALSA: ", log);          // the library's own complaints, kept for a developer
        Assert.Contains("ad network:", log);     // and the developer lines the console left out

        // --verbose puts the developer log on the console too.
        var loud = VirtualScreen.Run(VirtualScreen.GameAssembly, new[] { "--scene", "Game", "--until", "gameState=2", "--frames", "20000", "--data-dir", data, "--verbose" },
            240, env);
        Assert.True(loud.ExitCode == 0, $"exit {loud.ExitCode}; stderr:\n{loud.Stderr}");
        Assert.Contains("ad network:", loud.Stderr);
        Assert.Contains("ALSA: ", loud.Stderr);
    }

    [Fact]
    public void WithoutADisplayTheProgramSaysSoAndExitsWithThree()
    {
        // A program that hangs without a display is killed and fails the test.
        var (exit, _, err, _) = VirtualScreen.RunWithoutDisplay("dotnet",
            new[] { VirtualScreen.GameAssembly, "--scene", "Game", "--frames", "5", "--data-dir", Path.Combine(m_Dir, "data") },
            new Dictionary<string, string>());
        Assert.Equal(3, exit);
        Assert.Contains("no display", err);
    }
}
