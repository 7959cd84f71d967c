using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// Feeds the window's input into the world once per frame: touch points where raylib reports them, else the
/// mouse as touch 0; keys; focus. Positions become game-area pixels with y from the bottom. Mouse presses and
/// key presses are taken from the events in the order they happened wherever they can be (a click or a key tap
/// shorter than a frame is never "down" when polled), and from the polled state only where they cannot.
/// </summary>
internal sealed class InputBridge
{
    private const int MaxTouches = 10;
    private const int MouseId = 0;

    private readonly World m_World;
    private readonly bool[] m_KeyDown = new bool[(int)KeyCode.Count];
    private readonly int[] m_TouchIds = new int[MaxTouches];
    private readonly int[] m_NewIds = new int[MaxTouches];
    private int m_TouchCount;
    private bool m_MouseDown;
    private bool? m_Focused;
    private bool m_HostKeyPressed;
    private readonly GamepadBridge m_Pad = new();
    private bool m_FocusLost;

    /// <summary>Made once the window is open: it hooks the window's mouse-button events.</summary>
    public InputBridge(World world)
    {
        m_World = world;
        string? why = MouseButtonEvents.Install();
        if (why != null) DevLog.Line($"input: mouse buttons are polled once a frame ({why}); a click shorter than a frame may be missed");
    }

    /// <summary>Keys the host keeps for itself (F11 toggles fullscreen) and never hands to the game.</summary>
    public KeyCode HostKey { get; set; } = KeyCode.F11;

    /// <summary>Whether the host key was pressed since the last call (however briefly).</summary>
    public bool TakeHostKeyPress()
    {
        bool pressed = m_HostKeyPressed;
        m_HostKeyPressed = false;
        return pressed;
    }

    public void Poll(in Letterbox area)
    {
        var input = m_World.Input;
        PollFocus(input);
        if (GetTouchPointCount() > 0 || m_TouchCount > 0) PollTouches(input, area);
        else PollMouse(input, area);
        PollKeys(input);
        float wheel = GetMouseWheelMove();
        if (wheel != 0f) input.Scroll(wheel);
        // Only a focus really lost silences the pad (a window under a bare X server may never be "focused").
        m_Pad.Poll(input.Pad, !m_FocusLost);
    }

    private void PollFocus(InputState input)
    {
        bool focused = IsWindowFocused();
        // The first frame sets the baseline: a window under a bare X server may never be "focused", and the
        // game should not hear a focus loss it never had.
        if (m_Focused == null) { m_Focused = focused; return; }
        if (focused == m_Focused) return;
        m_Focused = focused;
        m_FocusLost = !focused;
        if (!focused)
        {
            // Buttons released while another window has the focus are never reported: let go of everything.
            input.ReleaseAll();
            m_MouseDown = false;
            m_TouchCount = 0;
            Array.Clear(m_KeyDown);
        }
        m_World.SetFocus(focused);
    }

    private void PollMouse(InputState input, in Letterbox area)
    {
        if (MouseButtonEvents.IsActive)
        {
            while (MouseButtonEvents.TryTake(out var change))
            {
                if (change.Down) MousePress(input, area, change.X, change.Y);
                else MouseRelease(input, area, change.X, change.Y);
            }
            if (m_MouseDown)
            {
                var p = GetMousePosition();
                input.PointerMove(MouseId, Clamp(area.ToGame(p.X, p.Y), area));
            }
            return;
        }
        var m = GetMousePosition();
        bool down = IsMouseButtonDown(MouseButton.Left);
        if (down && !m_MouseDown) MousePress(input, area, m.X, m.Y);
        else if (down) input.PointerMove(MouseId, Clamp(area.ToGame(m.X, m.Y), area));
        else if (m_MouseDown) MouseRelease(input, area, m.X, m.Y);
    }

    private void MousePress(InputState input, in Letterbox area, float x, float y)
    {
        // A press on the bars beside the game area is not a touch of the game.
        if (m_MouseDown || !area.Contains(x, y)) return;
        input.PointerDown(MouseId, area.ToGame(x, y));
        m_MouseDown = true;
    }

    private void MouseRelease(InputState input, in Letterbox area, float x, float y)
    {
        if (!m_MouseDown) return;
        input.PointerMove(MouseId, Clamp(area.ToGame(x, y), area));
        input.PointerUp(MouseId);
        m_MouseDown = false;
    }

    private void PollTouches(InputState input, in Letterbox area)
    {
        int n = Math.Min(MaxTouches, GetTouchPointCount());
        for (int i = 0; i < n; i++)
        {
            int id = GetTouchPointId(i);
            var p = GetTouchPosition(i);
            m_NewIds[i] = id;
            var g = Clamp(area.ToGame(p.X, p.Y), area);
            if (IndexOf(m_TouchIds, m_TouchCount, id) >= 0) input.PointerMove(id, g);
            else input.PointerDown(id, g);
        }
        for (int i = 0; i < m_TouchCount; i++)
            if (IndexOf(m_NewIds, n, m_TouchIds[i]) < 0) input.PointerUp(m_TouchIds[i]);
        Array.Copy(m_NewIds, m_TouchIds, n);
        m_TouchCount = n;
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++) if (ids[i] == id) return i;
        return -1;
    }

    private void PollKeys(InputState input)
    {
        // Presses come from raylib's queue first: a key pressed and let go within one frame is never "down"
        // when polled, but it was pressed, and the game must hear it.
        for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed())
        {
            var code = KeyMap.CodeOf(k);
            if (code == HostKey) m_HostKeyPressed = true;
            if (code == KeyCode.None || code == HostKey) continue;
            input.Key(code, true);
            m_KeyDown[(int)code] = true;
        }
        for (int k = 1; k < (int)KeyCode.Count; k++)
        {
            var code = (KeyCode)k;
            if (code == HostKey) continue;
            var rk = KeyMap.Of(code);
            if (rk == KeyboardKey.Null) continue;
            bool down = IsKeyDown(rk);
            if (down == m_KeyDown[k]) continue;
            m_KeyDown[k] = down;
            input.Key(code, down);
        }
    }

    private static Vector2 Clamp(Vector2 p, in Letterbox area) =>
        new(Math.Clamp(p.X, 0f, area.Width - 1), Math.Clamp(p.Y, 0f, area.Height - 1));
}
