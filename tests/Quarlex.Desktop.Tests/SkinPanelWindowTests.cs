using System.Text.Json;

namespace Quarlex.Desktop.Tests;

/// <summary>The skin panel in a real window: the skins' pictures are rendered from their cubes, and drawing it allocates nothing.</summary>
public sealed class SkinPanelWindowTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "quarlex-skins-" + Guid.NewGuid().ToString("N"));

    public SkinPanelWindowTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void TheOpenPanelShowsRenderedSkinPicturesAndItsFramesDrawWithoutAllocating()
    {
        VirtualScreen.RequireOrSkip();
        string shot = Path.Combine(m_Dir, "skins.png"), report = Path.Combine(m_Dir, "r.json");
        var run = VirtualScreen.Run(VirtualScreen.GameAssembly, new[]
        {
            // The warm-up counts from the frame the panel opened; drawing is measured from a quarter of it on, when
            // the panel has settled, and the picture taken once it has stood open for the whole warm-up.
            "--open", "skins", "--until", "opened=1,openedFrames>=480", "--frames", "40000", "--warmup", "480",
            "--screenshot", shot, "--report", report, "--data-dir", Path.Combine(m_Dir, "data"),
        }, timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal(0, r.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, r.GetProperty("maxDrawAllocatedBytes").GetInt64());
        Assert.True(r.GetProperty("untilReached").GetBoolean(), "the skin panel never opened");
        Assert.DoesNotContain("cannot be rendered", run.Stderr);
        var p = Picture.Load(shot);
        // The chosen plain cube stands on the stage: its lit white faces stand out from the pale stage disc.
        Assert.True(p.Count(170, 160, 280, 280, c => c.R > 248 && c.G > 248 && c.B > 248) > 200, "no white cube on the stage");
        // The cell right of the stage holds the rainbow cube: strongly coloured pixels, which no blank picture has.
        Assert.True(p.Count(290, 445, 350, 505, c => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 120) > 30, "no rainbow cube in its cell");
    }
}
