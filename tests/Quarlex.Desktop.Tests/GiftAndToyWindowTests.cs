using System.Text.Json;

namespace Quarlex.Desktop.Tests;

/// <summary>The free gift and the toy screen in a real window: the gift's banner, and the box rendered by its own camera.</summary>
public sealed class GiftAndToyWindowTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "quarlex-gift-" + Guid.NewGuid().ToString("N"));

    public GiftAndToyWindowTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Opens the screen and pictures it once it has stood open for <paramref name="settleFrames"/> frames with no
    /// panel still popping in (frames that stand for more time, not less, on a busy machine).
    /// </summary>
    private Picture Open(string screen, int settleFrames)
    {
        string shot = Path.Combine(m_Dir, screen + ".png"), report = Path.Combine(m_Dir, screen + ".json");
        var run = VirtualScreen.Run(VirtualScreen.GameAssembly, new[]
        {
            "--open", screen, "--until", $"opened=1,settled=1,openedFrames>={settleFrames}", "--frames", "40000",
            "--screenshot", shot, "--report", report, "--data-dir", Path.Combine(m_Dir, "data-" + screen),
        }, timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(doc.RootElement.GetProperty("untilReached").GetBoolean(), $"the {screen} screen never stood open");
        Assert.Equal(0, doc.RootElement.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, doc.RootElement.GetProperty("missingGlyphs").GetInt32());
        return Picture.Load(shot);
    }

    private static bool Pink(Raylib_cs.Color c) => c.R > 200 && c.G < 120 && c.B > 90 && c.B < 170;

    [SkippableFact]
    public void TheToyScreensGiftBoxIsRenderedByItsCameraIntoThePicture()
    {
        VirtualScreen.RequireOrSkip();
        var p = Open("toy", 60);
        // The box's pink faces and golden ribbon fill the middle of the screen.
        Assert.True(p.Count(120, 200, 330, 480, Pink) > 2000, "no pink box in the middle");
        Assert.True(p.Count(120, 200, 330, 480, c => c.R > 200 && c.G > 170 && c.B < 100) > 300, "no golden ribbon");
    }

    [SkippableFact]
    public void TheResultScreenOffersTheGiftOnItsBanner()
    {
        VirtualScreen.RequireOrSkip();
        var p = Open("gift-banner", 60);
        // The banner runs along the top of the restart bar's tray: the pink gift at its left, the blue open button
        // at its right.
        Assert.True(p.Count(30, 545, 100, 600, Pink) > 60, "no gift on the banner");
        Assert.True(p.Count(220, 555, 330, 590, c => c.B > 180 && c.R < 80) > 300, "no open button on the banner");
    }
}
