using System.Numerics;

namespace Quarlex.Engine;

/// <summary>
/// The world with no window and no sound device, a fixed frame time and scripted input, as fast as the CPU
/// allows. Every scene test and benchmark runs here.
/// </summary>
public sealed class HeadlessHost : Host
{
    public HeadlessHost(World world, float frameTime = 1f / 60f, int width = 450, int height = 800) : base(world)
    {
        FrameTime = frameTime;
        world.SetScreenSize(width, height);
    }

    public float FrameTime { get; set; }

    public override bool Step()
    {
        RunWorldFrame(FrameTime);
        return !World.QuitRequested;
    }

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    /// <summary>Runs frames until the condition holds (checked after each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames for this many seconds of frame time.</summary>
    public void RunSeconds(float seconds) => RunFrames(Math.Max(1, (int)MathF.Round(seconds / FrameTime)));

    // ---- scripted input, in screen pixels with y from the bottom ----

    public void TouchDown(int id, float x, float y) => World.Input.PointerDown(id, new Vector2(x, y));
    public void TouchMove(int id, float x, float y) => World.Input.PointerMove(id, new Vector2(x, y));
    public void TouchUp(int id) => World.Input.PointerUp(id);

    /// <summary>
    /// Down for one frame, up on the next, and on until the game has seen the touch end (a new touch of the same
    /// finger right after another one waits a frame, so taps in a row stay apart).
    /// </summary>
    public void Tap(float x, float y, int id = 0)
    {
        TouchDown(id, x, y);
        Step();
        TouchUp(id);
        Step();
        Settle();
    }

    /// <summary>Pressed and let go between two frames (a quick click or a touchpad tap), until the game has seen it end.</summary>
    public void QuickTap(float x, float y, int id = 0)
    {
        TouchDown(id, x, y);
        TouchUp(id);
        Step();
        Settle();
    }

    /// <summary>Runs frames until every queued touch change has reached the game.</summary>
    public void Settle(int maxFrames = 600) => RunUntil(() => !World.Input.HasPendingPointerInput, maxFrames);

    /// <summary>A drag from one point to another over some frames, then a release.</summary>
    public void Drag(float x0, float y0, float x1, float y1, int frames = 6, int id = 0)
    {
        TouchDown(id, x0, y0);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            float t = i / (float)frames;
            TouchMove(id, x0 + (x1 - x0) * t, y0 + (y1 - y0) * t);
            Step();
        }
        TouchUp(id);
        Step();
        Settle();
    }

    public void KeyDown(KeyCode k) => World.Input.Key(k, true);
    public void KeyUp(KeyCode k) => World.Input.Key(k, false);

    /// <summary>A key pressed for one frame.</summary>
    public void PressKey(KeyCode k)
    {
        KeyDown(k);
        Step();
        KeyUp(k);
        Step();
    }

    // ---- scripted gamepad ----

    public void PadConnect(string name = "Test pad") => World.Input.Pad.Connect(name);
    public void PadDisconnect() => World.Input.Pad.Disconnect();
    public void PadButton(GamepadButton b, bool down) => World.Input.Pad.Button(b, down);
    public void PadAxis(GamepadAxis a, float value) => World.Input.Pad.Axis(a, value);

    /// <summary>A gamepad button pressed for one frame (a pad is connected first if none is).</summary>
    public void PressPad(GamepadButton b)
    {
        if (!World.Input.Pad.IsConnected) { PadConnect(); Step(); }
        PadButton(b, true);
        Step();
        PadButton(b, false);
        Step();
    }

    /// <summary>Turns the mouse wheel by some notches (positive away from the user) and runs a frame.</summary>
    public void Scroll(float notches)
    {
        World.Input.Scroll(notches);
        Step();
    }

    public void Focus(bool focused) => World.SetFocus(focused);
    public void Resize(int width, int height) => World.SetScreenSize(width, height);

    /// <summary>Taps the centre of an interface rectangle.</summary>
    public void TapRect(RectTransform rt)
    {
        var r = rt.ScreenRect;
        Tap(r.center.X, r.center.Y);
    }
}
