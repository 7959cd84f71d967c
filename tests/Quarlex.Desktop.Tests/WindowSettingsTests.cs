using Quarlex.Engine.Raylib;

namespace Quarlex.Desktop.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "quarlex-ws-" + Guid.NewGuid().ToString("N"));
    private string File1 => Path.Combine(m_Dir, "sub", "window.json");

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void SavedSettingsReadBackAndAMissingFileGivesTheDefaults()
    {
        Assert.Equal((450, 800, false), Read(WindowSettings.Load(File1, 450, 800)));
        new WindowSettings { Width = 700, Height = 900, Fullscreen = true }.Save(File1);
        Assert.Equal((700, 900, true), Read(WindowSettings.Load(File1, 450, 800)));
        Assert.False(File.Exists(File1 + ".tmp"));
    }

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
        Quarlex.Engine.DevLog.LineWritten += Listen;
        try
        {
            Assert.Equal((450, 800, false), Read(WindowSettings.Load(File1, 450, 800)));
        }
        finally { Quarlex.Engine.DevLog.LineWritten -= Listen; }
        Assert.Single(lines, l => l.Contains("window settings", StringComparison.Ordinal));
    }

    private static (int, int, bool) Read(WindowSettings s) => (s.Width, s.Height, s.Fullscreen);
}
