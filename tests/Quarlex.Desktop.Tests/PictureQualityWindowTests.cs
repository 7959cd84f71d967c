using System.Globalization;
using System.Text.Json;
using RlColor = Raylib_cs.Color;

namespace Quarlex.Desktop.Tests;

/// <summary>The 3D picture at a chosen scale and sampling: drawn apart and scaled up, the interface still on top.</summary>
public sealed class PictureQualityWindowTests : IDisposable
{
    private static readonly RlColor Backdrop = Picture.Pixel(Quarlex.Game.Scenes.GameScene.Backdrop);

    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "quarlex-picture-" + Guid.NewGuid().ToString("N"));

    public PictureQualityWindowTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    [SkippableTheory]
    [InlineData(1f, 1)]
    [InlineData(1f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.25f, 0)]
    public void TheChosenPictureIsDrawnAndKept(float scale, int multisampling)
    {
        VirtualScreen.RequireOrSkip();
        string data = Directory.CreateDirectory(Path.Combine(m_Dir, $"data-{scale}-{multisampling}")).FullName;
        File.WriteAllText(Path.Combine(data, "window.json"), string.Create(CultureInfo.InvariantCulture,
            $"{{\"width\":450,\"height\":800,\"fullscreen\":false,\"renderScale\":{scale},\"multisampling\":{multisampling}}}"));
        string shot = Path.Combine(m_Dir, $"shot-{scale}-{multisampling}.png"), report = Path.Combine(m_Dir, $"r-{scale}-{multisampling}.json");
        // Pictured once the wall has arrived and the screen is at rest, however long that took.
        var run = VirtualScreen.Run(VirtualScreen.GameAssembly, new[] { "--scene", "Game", "--until", "gameState=2,settled=1", "--frames", "20000", "--screenshot", shot, "--report", report, "--data-dir", data });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal(scale, r.GetProperty("renderScale").GetSingle());
        Assert.Equal(multisampling == 1, r.GetProperty("multisampling").GetBoolean());
        Assert.Equal(0, r.GetProperty("pictureChanges").GetInt32());
        var pic = Picture.Load(shot);
        Assert.Equal((450, 800), (pic.Width, pic.Height));
        // The field fills the area however small it was drawn: backdrop at the top, ground at the bottom, and the
        // score's ink, drawn at full size over it.
        Assert.True(Picture.Near(pic.At(5, 5), Backdrop, 8), $"top-left is {Picture.Describe(pic.At(5, 5))}, not the backdrop");
        Assert.False(Picture.Near(pic.At(225, 790), Backdrop, 6), "the ground is missing at the bottom of the screen");
        Assert.True(pic.AnyDark(150, 20, 300, 120), "no score text at the top");
    }
}
