using System.Text.Json;

namespace Quarlex.Desktop.Tests;

/// <summary>Real mouse and key events sent to the window (with xdotool) reach the game as touches and keys.</summary>
public sealed class InputTests : IDisposable
{
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "quarlex-input-" + Guid.NewGuid().ToString("N"));

    public InputTests() => Directory.CreateDirectory(m_Dir);

    public void Dispose()
    {
        try { Directory.Delete(m_Dir, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void TheMouseIsTouchZeroInGameAreaPixelsAndEscapeIsTheBackKey()
    {
        VirtualScreen.RequireOrSkip();
        Skip.If(VirtualScreen.Xdotool == null, "xdotool is not installed, so no input can be sent to the window (apt-get install xdotool)");
        string report = Path.Combine(m_Dir, "in.json"), ready = Path.Combine(m_Dir, "ready"), sent = Path.Combine(m_Dir, "sent");
        // A 900 × 800 window: the game area is 451 wide from x = 224. The probe reads input from the moment it says
        // it is ready and stops once everything sent has reached it.
        string script = $"""
            dotnet '{VirtualScreen.ProbeAssembly}' --frames 60000 --width 900 --height 800 --report '{report}' --ready '{ready}' --until '{sent}' &
            P=$!
            W=$(xdotool search --sync --name '^Quarlex$' | head -1)
            n=0; while [ ! -f '{ready}' ] && [ $n -lt 4800 ]; do sleep 0.05; n=$((n+1)); done
            xdotool mousemove --window $W 300 200 mousedown 1 mousemove --window $W 320 300 mouseup 1
            xdotool mousemove --window $W 100 100 mousedown 1 mouseup 1
            xdotool windowfocus $W key Escape key q key F11
            touch '{sent}'
            wait $P
            """;
        var run = VirtualScreen.RunScript(script, 240);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var events = doc.RootElement.GetProperty("input").EnumerateArray().Select(e => e.GetString()).ToList();
        // Pressed at window (300, 200), let go at (320, 300); the press on the bar at (100, 100) is no touch; F11 stays with
        // the window. Sent back to back, the mouse's and the keys' events may share frames: each kind keeps its order.
        Assert.Equal(new[] { "down 0 76 600", "up 0 96 500" }, events.Where(e => e!.StartsWith("down", StringComparison.Ordinal) || e.StartsWith("up", StringComparison.Ordinal)));
        Assert.Equal(new[] { "back", "key Q" }, events.Where(e => e == "back" || e!.StartsWith("key", StringComparison.Ordinal)));
        Assert.Equal(4, events.Count);
    }

    // Presses and releases sent back to back reach the window between two frames, as quick clicks, touchpad taps
    // and key taps do: each still counts, none is merged with another, and F11 still toggles fullscreen.
    [SkippableFact]
    public void ClicksAndKeyTapsShorterThanAFrameAreNotLost()
    {
        VirtualScreen.RequireOrSkip();
        Skip.If(VirtualScreen.Xdotool == null, "xdotool is not installed, so no input can be sent to the window (apt-get install xdotool)");
        string report = Path.Combine(m_Dir, "quick.json"), ready = Path.Combine(m_Dir, "ready"), sent = Path.Combine(m_Dir, "sent");
        string clicks = string.Concat(Enumerable.Repeat("mousedown 1 mouseup 1 ", 10));
        string script = $"""
            dotnet '{VirtualScreen.ProbeAssembly}' --frames 60000 --report '{report}' --ready '{ready}' --until '{sent}' &
            P=$!
            W=$(xdotool search --sync --name '^Quarlex$' | head -1)
            n=0; while [ ! -f '{ready}' ] && [ $n -lt 4800 ]; do sleep 0.05; n=$((n+1)); done
            xdotool mousemove --window $W 200 500 {clicks}
            xdotool windowfocus $W keydown q keyup q keydown F11 keyup F11
            touch '{sent}'
            wait $P
            """;
        var run = VirtualScreen.RunScript(script, 240);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}; stderr:\n{run.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var events = doc.RootElement.GetProperty("input").EnumerateArray().Select(e => e.GetString()).ToList();
        var touches = events.Where(e => e!.StartsWith("down", StringComparison.Ordinal) || e.StartsWith("up", StringComparison.Ordinal));
        Assert.Equal(Enumerable.Range(0, 10).SelectMany(_ => new[] { "down 0 200 300", "up 0 200 300" }), touches);
        Assert.Equal(new[] { "key Q" }, events.Where(e => e!.StartsWith("key", StringComparison.Ordinal)));
        Assert.True(doc.RootElement.GetProperty("fullscreen").GetBoolean(), "F11 tapped within a frame should toggle fullscreen");
    }
}
