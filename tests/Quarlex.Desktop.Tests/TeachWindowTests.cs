using System.Text.Json;
using RlColor = Raylib_cs.Color;

namespace Quarlex.Desktop.Tests;

/// <summary>The tutorial in a real window: each lesson's finger over its lane, the hint and the buttons.</summary>
public sealed class TeachWindowTests : IDisposable
{
    private static readonly RlColor Skin = Picture.Pixel(Quarlex.Game.Tutorial.TutorialArt.Skin);

    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "quarlex-teach-" + Guid.NewGuid().ToString("N"));

    public TeachWindowTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    // The four lanes' touch areas are quarters of the 450-pixel game area.
    private const int Quarter = 450 / 4;

    /// <summary>
    /// The hand is drawn around the fingertip the game reports (the tip at the top middle of the picture), and
    /// no hand stands over a lane the reported one does not reach; the tip itself is in the touch area of
    /// <paramref name="lane"/>.
    /// </summary>
    private static void AssertHandAt(Picture pic, JsonElement report, int lane)
    {
        float tipX = report.GetProperty("fingerTipX").GetSingle(), tipY = report.GetProperty("fingerTipY").GetSingle();
        Assert.True(tipX >= 0f, "no finger shows");
        Assert.Equal(lane, Math.Clamp((int)(tipX / Quarter), 0, 3));
        int x0 = (int)tipX - 55, x1 = (int)tipX + 55, y0 = (int)tipY - 25, y1 = (int)tipY + 110;
        Assert.True(pic.AnyNear(Math.Max(0, x0), Math.Max(0, y0), Math.Min(449, x1), Math.Min(799, y1), Skin, 5), $"no hand at the fingertip ({tipX}, {tipY})");
        Assert.True(pic.AnyDark(Math.Max(0, x0), Math.Max(0, y0), Math.Min(449, x1), Math.Min(799, y1), 60), "the hand has no outline");
        for (int l = 0; l < 4; l++)
        {
            int left = l * Quarter + (l == 0 ? 0 : 1), right = (l + 1) * Quarter;
            if (right >= x0 && left <= x1) continue;
            Assert.False(pic.AnyNear(left, 200, right, 600, Skin, 5), $"a hand over lane {l}");
        }
    }

    [SkippableFact]
    public void TheFirstLessonShowsTheTapFingerOverTheFirstLaneUnderItsHint()
    {
        VirtualScreen.RequireOrSkip();
        string shot = Path.Combine(m_Dir, "teach.png"), report = Path.Combine(m_Dir, "r.json");
        // The picture is taken in the first frame in which the lesson takes input with its finger and hint fully shown.
        var run = VirtualScreen.Run(VirtualScreen.GameAssembly, new[]
        {
            "--scene", "Teach", "--until", "teachReady=1,fingersVisible=1,hint=1", "--frames", "20000",
            "--screenshot", shot, "--report", report, "--data-dir", Path.Combine(m_Dir, "data"),
        }, timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.True(root.GetProperty("untilReached").GetBoolean(), "the lesson never became ready");
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, root.GetProperty("missingGlyphs").GetInt32());
        Assert.Equal(2, root.GetProperty("gameState").GetInt32());

        var pic = Picture.Load(shot);
        Assert.Equal((450, 800), (pic.Width, pic.Height));
        AssertHandAt(pic, root, 0);
        // The hint's lines in the lower third, the pause button and the lesson arrow at the top corners.
        Assert.True(pic.AnyDark(40, 550, 410, 640, 90), "no hint text");
        Assert.True(pic.AnyDark(390, 30, 420, 60, 90), "no pause button");
        Assert.True(pic.AnyDark(100, 30, 135, 60, 90), "no lesson arrow");
    }

    // The guided taps' lanes, and the keys that tap them.
    private static readonly int[] TapLanes = { 0, 1, 2, 3, 0, 2, 1, 3 };
    private static readonly string[] LaneKeys = { "q", "w", "e", "r" };

    /// <summary>
    /// Taps the first <paramref name="taps"/> guided lanes with their keys, as a player would, each once the
    /// tutorial says it takes the next input, then looks at the window in the first frame in which the next
    /// finger shows fully: it must stand over the lane the lesson asks for now, and over no other.
    /// </summary>
    [SkippableTheory]
    [InlineData(3, 1, 3)]
    [InlineData(6, 1, 1)]
    [InlineData(8, 2, 0)] // the eighth tap opens the swipe lesson; its first column is the first lane
    public void AfterEachGuidedTapTheFingerStandsOverTheNextLane(int taps, int lesson, int lane)
    {
        VirtualScreen.RequireOrSkip();
        Skip.If(VirtualScreen.Xdotool == null, "xdotool is not installed, so no keys can be sent to the window (apt-get install xdotool)");
        string shot = Path.Combine(m_Dir, "teach.png"), report = Path.Combine(m_Dir, "r.json");
        string command = $"dotnet '{VirtualScreen.GameAssembly}' --scene Teach --status --until 'shots={taps},teachReady=1,fingersVisible=1' --frames 20000 "
            + $"--screenshot '{shot}' --report '{report}' --data-dir '{Path.Combine(m_Dir, "data")}'";
        // Each key once the tutorial has counted the taps before it and takes input again.
        var presses = string.Concat(TapLanes.Take(taps).Select((l, k) => $"wait_for 'shots={k} .*teachReady=1 '\nxdotool key {LaneKeys[l]}\n"));
        string script = VirtualScreen.Drive(command, Path.Combine(m_Dir, "out.txt")) + presses + "wait $P\n";
        var run = VirtualScreen.RunScript(script, 300);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.True(root.GetProperty("untilReached").GetBoolean(), "the tutorial never showed the next finger");
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(taps, root.GetProperty("shots").GetInt32());
        Assert.Equal(lesson, root.GetProperty("teachLesson").GetInt32());
        Assert.Equal(lane, root.GetProperty("teachLane").GetInt32());
        AssertHandAt(Picture.Load(shot), root, lane);
    }

    [SkippableFact]
    public void ThePlaySceneShowsTheHelpButtonBesideThePauseButtonOnTheStartScreen()
    {
        VirtualScreen.RequireOrSkip();
        string shot = Path.Combine(m_Dir, "game.png");
        var run = VirtualScreen.Run(VirtualScreen.GameAssembly, new[]
        {
            "--scene", "Game", "--until", "gameState=2,message=1,settled=1", "--frames", "20000",
            "--screenshot", shot, "--data-dir", Path.Combine(m_Dir, "data"),
        }, timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        var pic = Picture.Load(shot);
        // A white chip with a dark question mark, left of the pause button.
        Assert.True(pic.AnyNear(320, 18, 346, 26, new RlColor(255, 255, 255, 255), 12), "no help chip");
        Assert.True(pic.AnyDark(322, 30, 344, 62, 90), "no question mark on the help chip");
    }
}
