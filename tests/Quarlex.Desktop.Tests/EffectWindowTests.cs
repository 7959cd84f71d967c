using System.Text.Json;
using RlColor = Raylib_cs.Color;

namespace Quarlex.Desktop.Tests;

/// <summary>
/// The real program held on a power strike: the camera off its resting point, energy sparks flying, the ground's
/// net rippling and the backdrop tinted; with reduced motion the camera, the net and the backdrop stay at rest.
/// </summary>
public sealed class EffectWindowTests : IDisposable
{
    private static readonly RlColor Backdrop = Picture.Pixel(Quarlex.Game.Scenes.GameScene.Backdrop);

    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "quarlex-effects-" + Guid.NewGuid().ToString("N"));

    public EffectWindowTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Runs the game on a held still and pictures it in the frame the still stands open, however long the wall took
    /// to arrive; the run must end well and without exceptions.
    /// </summary>
    private (VirtualScreen.Result Run, JsonElement Report, Picture Picture) RunStill(string still)
    {
        string shot = Path.Combine(m_Dir, still + ".png"), reportPath = Path.Combine(m_Dir, still + ".json");
        var run = VirtualScreen.Run(VirtualScreen.GameAssembly, new[]
        {
            "--scene", "Game", "--open", still, "--until", "opened=1", "--frames", "40000", "--screenshot", shot, "--report", reportPath,
            "--data-dir", Path.Combine(m_Dir, "data-" + still),
        }, timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(reportPath));
        var report = doc.RootElement.Clone();
        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
        return (run, report, Picture.Load(shot));
    }

    [SkippableTheory]
    [InlineData("strike", true)]
    [InlineData("strike-calm", false)]
    public void AStrikeShakesRipplesAndFlashesUnlessMotionIsReduced(string still, bool moving)
    {
        VirtualScreen.RequireOrSkip();
        var (run, report, picture) = RunStill(still);
        Assert.Contains($"screen \"{still}\" opened", File.ReadAllText(Path.Combine(m_Dir, "data-" + still, "quarlex.log")));
        Assert.Equal(1, report.GetProperty("energyBursts").GetInt32());
        float offset = report.GetProperty("cameraShakeOffset").GetSingle();
        var corner = picture.At(5, 5);
        if (moving)
        {
            Assert.True(offset > 0.002f, $"the camera is {offset} off its resting point");
            Assert.True(report.GetProperty("netMoving").GetBoolean());
            Assert.False(Picture.Near(corner, Backdrop, 6), $"the backdrop is {Picture.Describe(corner)}, not flashed");
        }
        else
        {
            Assert.Equal(0f, offset);
            Assert.False(report.GetProperty("netMoving").GetBoolean());
            Assert.True(Picture.Near(corner, Backdrop, 3), $"the backdrop is {Picture.Describe(corner)}, not at rest");
        }
    }

    /// <summary>How many pixels of a row of the picture are the death line's red.</summary>
    private static int RedIn(Picture p, int y) => p.Count(0, y, p.Width, y + 1, c => c.R > 180 && c.G < 110 && c.B < 110);

    [SkippableTheory]
    // still, the look it holds (−1: none), what draws the picture, whether the death line stays a straight band
    // (the waves push sideways, which leaves a line across the screen straight; the blocks may miss it)
    [InlineData("mirror0", 0, "MagicMirrorWave1", null)]
    [InlineData("mirror2", 2, "MagicMirrorTri1", false)]
    [InlineData("mirror3", 3, "MagicMirrorTri2", false)]
    [InlineData("mirror-calm", 0, "MagicMirrorTint", true)]
    [InlineData("pixel", -1, "PixelCamera", null)]
    public void AScreenEffectDrawsThePictureThroughItsMaterial(string still, int look, string material, bool? straight)
    {
        VirtualScreen.RequireOrSkip();
        var (run, report, pic) = RunStill(still);
        Assert.DoesNotContain("does not compile", run.Stderr);
        Assert.Equal(look, report.GetProperty("mirrorLook").GetInt32());
        Assert.Equal(material, report.GetProperty("postProcess").GetString());
        // Held still before its fade (how far in depends on the window's frame times, which the machine sets).
        if (look >= 0) Assert.InRange(report.GetProperty("mirrorLeftTime").GetSingle(), 0.5f, 5f);
        // The red death line crosses the screen at about 61 % of its height: a band of full rows when the picture
        // is not bent, broken up into a few pixels a row when it is.
        int y0 = (int)(pic.Height * 0.595f), y1 = (int)(pic.Height * 0.625f);
        int widest = 0;
        for (int y = y0; y < y1; y++) widest = Math.Max(widest, RedIn(pic, y));
        if (straight == true) Assert.True(widest > pic.Width * 0.9f, $"the line is bent: {widest} red pixels at most in a row");
        if (straight == false) Assert.True(widest < pic.Width * 0.8f, $"the line is straight: {widest} red pixels in a row");
    }
}
