using System.Text.Json;

namespace Quarlex.Desktop.Tests;

/// <summary>
/// Sharing a result and the frame-rate read-out in a real window, driven by clicks and keys: the saved PNG is
/// the share layout shown in the preview, its path reaches the clipboard, and F3 shows the frame rate without
/// making steady frames allocate.
/// </summary>
public sealed class ShareWindowTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "quarlex-share-" + Guid.NewGuid().ToString("N"));

    public ShareWindowTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>A shell step that waits (at most four minutes) until the game's log holds a line.</summary>
    private static string WaitForLog(string log, string line) =>
        $"i=0; while ! grep -qF '{line}' '{log}' 2>/dev/null; do i=$((i+1)); [ $i -gt 2400 ] && break; sleep 0.1; done";

    [SkippableFact]
    public void SavingTheSharePictureWritesTheLayoutShownInThePreviewAndCopyPathPutsItsPathOnTheClipboard()
    {
        VirtualScreen.RequireOrSkip();
        Skip.If(VirtualScreen.Xdotool == null, "xdotool is not installed, so the window cannot be clicked (apt-get install xdotool)");
        string data = Path.Combine(m_Dir, "data"), pictures = Path.Combine(m_Dir, "pictures");
        string shot = Path.Combine(m_Dir, "shot.png"), report = Path.Combine(m_Dir, "r.json"), log = Path.Combine(data, "quarlex.log");
        // The panel's save button and, once saved, its copy-path button, in the 450 × 800 window's pixels.
        // Each click once the game says the panel is open and at rest; the run ends, as a quit does, once the path is
        // on the clipboard.
        string command = $"dotnet '{VirtualScreen.GameAssembly}' --open share --status --frames 40000 --screenshot '{shot}' --report '{report}' "
            + $"--data-dir '{data}' --pictures-dir '{pictures}'";
        string script = VirtualScreen.Drive(command, Path.Combine(m_Dir, "out.txt")) + $"""
            wait_for 'settled=1 .*opened=1 '
            xdotool mousemove --window $W 225 732 click 1
            {WaitForLog(log, "share: picture written to")}
            wait_for 'settled=1 .*opened=1 '
            xdotool mousemove --window $W 322 666 click 1
            {WaitForLog(log, "on the clipboard")}
            kill -TERM $P
            wait $P
            """;
        var run = VirtualScreen.RunScript(script, 300);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        var files = Directory.GetFiles(pictures, "*.png");
        Assert.Single(files);
        Assert.Equal(files[0], root.GetProperty("clipboard").GetString());
        Assert.Contains("score 123", Path.GetFileName(files[0]), StringComparison.Ordinal);

        var png = Picture.Load(files[0]);
        var screen = Picture.Load(shot);
        Assert.Equal((450, 800), (png.Width, png.Height));
        // The picture is the share layout, not the screen: its corner is the layout's backdrop, its middle column holds no red line.
        Assert.True(Picture.Near(png.At(8, 8), Picture.Pixel(Quarlex.Game.Scenes.ShareSceneBuilder.Backdrop), 3), $"corner is {Picture.Describe(png.At(8, 8))}");
        Assert.Equal(0, png.Count(0, 0, 450, 800, c => c.R > 200 && c.G < 90 && c.B < 100));
        // Where the preview shows it (427.5 × 760 reference units in the middle of the panel's card), the
        // pixels are the same: sampled on a grid, nearly every point matches.
        float scale = 800f / 1136f, w = 427.5f * scale, h = 760f * scale, cx = 225f, cy = 400f - 110f * scale;
        int same = 0, tried = 0;
        for (int gy = 1; gy < 10; gy++)
            for (int gx = 1; gx < 6; gx++)
            {
                float u = gx / 6f, v = gy / 10f;
                var a = png.At((int)(u * 449), (int)(v * 799));
                var b = screen.At((int)(cx + (u - 0.5f) * w), (int)(cy + (v - 0.5f) * h));
                tried++;
                if (Picture.Near(a, b, 40)) same++;
            }
        Assert.True(same >= tried * 0.8, $"only {same} of {tried} points of the preview match the saved picture");
    }

    [SkippableFact]
    public void F3ShowsTheFrameRateOverEverythingAndDrawingItAllocatesNothing()
    {
        VirtualScreen.RequireOrSkip();
        Skip.If(VirtualScreen.Xdotool == null, "xdotool is not installed, so no keys can be sent to the window (apt-get install xdotool)");
        string data = Path.Combine(m_Dir, "data"), shot = Path.Combine(m_Dir, "fps.png"), report = Path.Combine(m_Dir, "fps.json");
        string log = Path.Combine(data, "quarlex.log");
        // Over the skin panel (a screen whose drawing allocates nothing once open): the key as soon as the panel is
        // open. The warm-up counts from the panel's opening and drawing is measured from a quarter of it on; the run
        // ends once the read-out has shown for the rest of the warm-up.
        string command = $"dotnet '{VirtualScreen.GameAssembly}' --open skins --status --until 'opened=1,devOverlay=1,openedFrames>=900' --frames 40000 "
            + $"--warmup 600 --screenshot '{shot}' --report '{report}' --data-dir '{data}'";
        string script = VirtualScreen.Drive(command, Path.Combine(m_Dir, "out.txt")) + """
            wait_for 'opened=1 '
            xdotool key --window $W F3
            wait $P
            """;
        var run = VirtualScreen.RunScript(script, 300);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.True(root.GetProperty("untilReached").GetBoolean(), "the read-out never showed over the open panel");
        Assert.Equal(0, root.GetProperty("maxDrawAllocatedBytes").GetInt64());
        // The read-out's dark box at the bottom left, over the panel's dimming, with light figures in it.
        var p = Picture.Load(shot);
        Assert.True(p.Count(14, 752, 230, 788, c => c.R < 50 && c.G < 50 && c.B < 70) > 600, "no read-out box at the bottom left");
        Assert.True(p.Count(14, 752, 230, 788, c => c.R > 190 && c.G > 200 && c.B > 210) > 40, "no figures in the read-out");
    }
}
