/*
 * Checks how the desktop window's size, fullscreen flag and player settings survive a trip through
 * a JSON file, and what a load gives when that file is missing, damaged or partly out of range.
 * The file tests go through WindowSettings.Load with 450x800 as the fallback size and compare the
 * result through Read. Those that count log lines hook the static DevLog.LineWritten event for the
 * length of the load. FitWithin is checked separately and touches no file.
 */
using Quarlex.Engine;
using Quarlex.Engine.Raylib;

namespace Quarlex.Desktop.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name keeps one case's files
    /// out of another's.
    /// </summary>
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "quarlex-ws-" + Guid.NewGuid().ToString("N"));
    private string File1 => Path.Combine(m_Dir, "sub", "window.json");

    public void Dispose()
    {
        // Cases that write nothing leave no directory to delete. The DirectoryNotFoundException
        // this raises is an IOException, so it is swallowed here too.
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void SavedSettingsReadBackAndAMissingFileGivesTheDefaults()
    {
        Assert.Equal((450, 800, false), Read(WindowSettings.Load(File1, 450, 800)));
        // The "sub" directory does not exist yet, so Save has to create it before writing.
        new WindowSettings { Width = 700, Height = 900, Fullscreen = true }.Save(File1);
        Assert.Equal((700, 900, true), Read(WindowSettings.Load(File1, 450, 800)));
        // No temporary file may be left beside the real one after a save.
        Assert.False(File.Exists(File1 + ".tmp"));
    }

    /// <summary>
    /// The rows cover text that is not JSON, a root that is not an object, a missing height, a
    /// wrong type and sizes out of range on both sides (10 and 99999999). Load must not throw for
    /// them.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"width\": 450 }")]
    [InlineData("{ \"width\": \"wide\", \"height\": 800 }")]
    [InlineData("{ \"width\": 10, \"height\": 800 }")]
    [InlineData("{ \"width\": 450, \"height\": 99999999 }")]
    [InlineData("{ \"width\": 450, \"height\": 800, \"fullscreen\": \"yes\" }")]
    public void ADamagedFileGivesTheDefaultsAndOneLogLine(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File1)!);
        File.WriteAllText(File1, content);
        var lines = new List<string>();
        void Listen(string l) => lines.Add(l);
        DevLog.LineWritten += Listen;
        try
        {
            Assert.Equal((450, 800, false), Read(WindowSettings.Load(File1, 450, 800)));
        }
        finally { DevLog.LineWritten -= Listen; }
        // The predicate form of Single counts matching lines, so other log output during the load
        // does not fail the test.
        Assert.Single(lines, l => l.Contains("window settings", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePlayerSettingsLiveInTheSameFileAndAnOlderFileGivesTheirDefaults()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File1)!);
        File.WriteAllText(File1, "{ \"width\": 600, \"height\": 900, \"fullscreen\": false }");
        var player = new PlayerSettings();
        var s = WindowSettings.Load(File1, 450, 800, player);
        // Load must attach the caller's own object, because the changes made to player below reach
        // the file through s.Save.
        Assert.Same(player, s.Player);
        Assert.Equal((600, 900, false), Read(s));
        Assert.Equal((100, 100, false), (player.MusicVolume, player.EffectsVolume, player.ReducedMotion));

        player.MusicVolume = 30;
        player.BrickSymbols = true;
        player.RenderScale = 0.5f;
        s.Save(File1);
        var again = new PlayerSettings();
        Assert.Equal((600, 900, false), Read(WindowSettings.Load(File1, 450, 800, again)));
        Assert.Equal((30, true, 0.5f), (again.MusicVolume, again.BrickSymbols, again.RenderScale));
    }

    [Fact]
    public void AWindowSizeOutOfRangeKeepsTheGoodPlayerSettings()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File1)!);
        File.WriteAllText(File1, "{ \"width\": 5, \"height\": 800, \"musicVolume\": 40, \"effectsVolume\": 900 }");
        var player = new PlayerSettings();
        var lines = new List<string>();
        void Listen(string l) => lines.Add(l);
        DevLog.LineWritten += Listen;
        try
        {
            Assert.Equal((450, 800, false), Read(WindowSettings.Load(File1, 450, 800, player)));
        }
        finally { DevLog.LineWritten -= Listen; }
        // The bad width costs the window its size but not the volumes: 40 is kept, while 900 ends
        // as 100, the same value an untouched PlayerSettings holds.
        Assert.Equal((40, 100), (player.MusicVolume, player.EffectsVolume));
        // Both problems have to share one log line, since Single without a predicate rejects a
        // second.
        var line = Assert.Single(lines);
        Assert.Contains("effectsVolume 900 is out of range", line, StringComparison.Ordinal);
        Assert.Contains("5x800", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{ \"width\": \"\u00ff")]
    public void AFileThatIsNotJsonIsKeptAside(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File1)!);
        File.WriteAllText(File1, content);
        Assert.Equal((450, 800, false), Read(WindowSettings.Load(File1, 450, 800)));
        // The unreadable file must survive under a new name with its text intact, so a later save
        // cannot destroy what the player had.
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(File1)!, "window.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(kept));
    }

    /// <summary>
    /// The limit is nine tenths of the screen on the tighter side. For 1080x1920 on 1280x1024 that
    /// is 921.6 high, a scale of 0.48, giving 518x922 after rounding. In the last row the scale
    /// 180/16000 would leave a width of 22.5, so the floor of 120 applies and the shape is given
    /// up.
    /// </summary>
    [Theory]
    [InlineData(450, 800, 1280, 1024, 450, 800)]      // fits: as it was
    [InlineData(1080, 1920, 1280, 1024, 518, 922)]    // from a taller screen: nine tenths of this one's height, same shape
    [InlineData(3000, 1000, 1280, 1024, 1152, 384)]
    [InlineData(450, 800, 0, 0, 450, 800)]            // the screen's size unknown: as it was
    [InlineData(2000, 16000, 200, 200, 120, 180)]     // never below the smallest side
    public void ARememberedSizeLargerThanTheScreenIsShrunkBeforeTheWindowIsMade(int w, int h, int screenW, int screenH, int expectedW, int expectedH)
    {
        var s = new WindowSettings { Width = w, Height = h };
        s.FitWithin(screenW, screenH);
        Assert.Equal((expectedW, expectedH), (s.Width, s.Height));
    }

    private static (int, int, bool) Read(WindowSettings s) => (s.Width, s.Height, s.Fullscreen);
}
