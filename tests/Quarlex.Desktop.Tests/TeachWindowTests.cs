using System.Text.Json;
using RlColor = Raylib_cs.Color;

namespace Quarlex.Desktop.Tests;

/// <summary>The tutorial in a real window: the first lesson's finger over the first lane, its hint and its buttons.</summary>
public sealed class TeachWindowTests : IDisposable
{
    private static readonly RlColor Skin = ToRl(Quarlex.Game.TutorialArt.Skin);

    private static RlColor ToRl(Quarlex.Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "quarlex-teach-" + Guid.NewGuid().ToString("N"));

    public TeachWindowTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void TheFirstLessonShowsTheTapFingerOverTheFirstLaneUnderItsHint()
    {
        VirtualScreen.RequireOrSkip();
        string shot = Path.Combine(m_Dir, "teach.png"), report = Path.Combine(m_Dir, "r.json");
        var run = VirtualScreen.Run(VirtualScreen.GameAssembly, new[]
        {
            "--scene", "Teach", "--frames", "300", "--screenshot", shot, "--report", report, "--data-dir", Path.Combine(m_Dir, "data"),
        });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(0, doc.RootElement.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, doc.RootElement.GetProperty("missingGlyphs").GetInt32());
        Assert.Equal(2, doc.RootElement.GetProperty("gameState").GetInt32());

        var pic = Picture.Load(shot);
        Assert.Equal((450, 800), (pic.Width, pic.Height));
        // The four lanes' touch areas are quarters of the 450-pixel area; the hand stands in the open band
        // between the wall and the red line.
        const int bandTop = 250, bandBottom = 480;
        Assert.True(pic.AnyNear(0, bandTop, 112, bandBottom, Skin, 5), "no hand over the first lane");
        Assert.False(pic.AnyNear(113, bandTop, 450, bandBottom, Skin, 5), "a hand over another lane");
        Assert.True(pic.AnyDark(5, bandTop + 60, 112, bandBottom, 60), "the hand has no outline");
        // The hint's two lines in the lower third, the pause button and the lesson arrow at the top corners.
        Assert.True(pic.AnyDark(40, 550, 410, 620, 90), "no hint text");
        Assert.True(pic.AnyDark(390, 30, 420, 60, 90), "no pause button");
        Assert.True(pic.AnyDark(100, 30, 135, 60, 90), "no lesson arrow");
    }

    [SkippableFact]
    public void ThePlaySceneShowsTheHelpButtonBesideThePauseButtonOnTheStartScreen()
    {
        VirtualScreen.RequireOrSkip();
        string shot = Path.Combine(m_Dir, "game.png");
        var run = VirtualScreen.Run(VirtualScreen.GameAssembly, new[]
        {
            "--scene", "Game", "--frames", "240", "--screenshot", shot, "--data-dir", Path.Combine(m_Dir, "data"),
        });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        var pic = Picture.Load(shot);
        // A white chip with a dark question mark, left of the pause button.
        Assert.True(pic.AnyNear(320, 18, 346, 26, new RlColor(255, 255, 255, 255), 12), "no help chip");
        Assert.True(pic.AnyDark(322, 30, 344, 62, 90), "no question mark on the help chip");
    }
}
