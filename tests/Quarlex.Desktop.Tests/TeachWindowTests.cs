using System.Text.Json;
using RlColor = Raylib_cs.Color;

namespace Quarlex.Desktop.Tests;

/// <summary>The tutorial in a real window: each lesson's finger over its lane, the hint and the buttons.</summary>
public sealed class TeachWindowTests : IDisposable
{
    private static readonly RlColor Skin = ToRl(Quarlex.Game.Tutorial.TutorialArt.Skin);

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

    // The guided taps' lanes, and the keys that tap them.
    private static readonly int[] TapLanes = { 0, 1, 2, 3, 0, 2, 1, 3 };
    private static readonly string[] LaneKeys = { "q", "w", "e", "r" };

    /// <summary>
    /// Taps the first <paramref name="taps"/> guided lanes with their keys, as a player would, then looks at the
    /// window: the finger must stand over the lane the lesson asks for now, and over no other.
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
        var presses = string.Join(" ", TapLanes.Take(taps).Select(l => $"keydown {LaneKeys[l]} sleep 0.08 keyup {LaneKeys[l]} sleep 0.5"));
        // Three seconds for the wall to roll in, then the taps; two more seconds before the picture (60 frames a second).
        int frames = (int)((3 + taps * 0.6 + 3) * 60);
        string script = $"""
            dotnet '{VirtualScreen.GameAssembly}' --scene Teach --frames {frames} --screenshot '{shot}' --report '{report}' --data-dir '{Path.Combine(m_Dir, "data")}' &
            P=$!
            W=$(xdotool search --sync --name '^Quarlex$' | head -1)
            sleep 3
            xdotool {presses}
            wait $P
            """;
        var run = VirtualScreen.RunScript(script, 120);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(taps, root.GetProperty("shots").GetInt32());
        Assert.Equal(lesson, root.GetProperty("teachLesson").GetInt32());
        Assert.Equal(lane, root.GetProperty("teachLane").GetInt32());

        var pic = Picture.Load(shot);
        // Between the wall and the hint; a swipe finger climbs from below the red line.
        const int top = 250, bottom = 560, quarter = 450 / 4;
        for (int l = 0; l < 4; l++)
        {
            bool hand = pic.AnyNear(l * quarter + (l == 0 ? 0 : 1), top, (l + 1) * quarter, bottom, Skin, 5);
            Assert.True(hand == (l == lane), hand ? $"a hand over lane {l}" : $"no hand over lane {l}");
        }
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
