using System.Numerics;
using Raylib_cs;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// Feeds the window's input into the world once per frame: touch points where raylib reports them, else the
/// mouse as touch 0; keys; focus. Positions become game-area pixels with y from the bottom.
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

    public InputBridge(World world) => m_World = world;

    /// <summary>Keys the host keeps for itself (F11 toggles fullscreen) and never hands to the game.</summary>
    public KeyCode HostKey { get; set; } = KeyCode.F11;

    public void Poll(in Letterbox area)
    {
        var input = m_World.Input;
        PollFocus(input);
        if (Raylib_cs.Raylib.GetTouchPointCount() > 0 || m_TouchCount > 0) PollTouches(input, area);
        else PollMouse(input, area);
        PollKeys(input);
        float wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.Scroll(wheel);
    }

    private void PollFocus(InputState input)
    {
        bool focused = Raylib_cs.Raylib.IsWindowFocused();
        // The first frame sets the baseline: a window under a bare X server may never be "focused", and the
        // game should not hear a focus loss it never had.
        if (m_Focused == null) { m_Focused = focused; return; }
        if (focused == m_Focused) return;
        m_Focused = focused;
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
        var m = Raylib_cs.Raylib.GetMousePosition();
        bool down = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !m_MouseDown)
        {
            // A press on the bars beside the game area is not a touch of the game.
            if (!area.Contains(m.X, m.Y)) return;
            input.PointerDown(MouseId, area.ToGame(m.X, m.Y));
            m_MouseDown = true;
        }
        else if (down) input.PointerMove(MouseId, Clamp(area.ToGame(m.X, m.Y), area));
        else if (m_MouseDown)
        {
            input.PointerMove(MouseId, Clamp(area.ToGame(m.X, m.Y), area));
            input.PointerUp(MouseId);
            m_MouseDown = false;
        }
    }

    private void PollTouches(InputState input, in Letterbox area)
    {
        int n = Math.Min(MaxTouches, Raylib_cs.Raylib.GetTouchPointCount());
        for (int i = 0; i < n; i++)
        {
            int id = Raylib_cs.Raylib.GetTouchPointId(i);
            var p = Raylib_cs.Raylib.GetTouchPosition(i);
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
        for (var k = (KeyboardKey)Raylib_cs.Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib_cs.Raylib.GetKeyPressed())
        {
            var code = KeyMap.CodeOf(k);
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
            bool down = Raylib_cs.Raylib.IsKeyDown(rk);
            if (down == m_KeyDown[k]) continue;
            m_KeyDown[k] = down;
            input.Key(code, down);
        }
    }

    private static Vector2 Clamp(Vector2 p, in Letterbox area) =>
        new(Math.Clamp(p.X, 0f, area.Width - 1), Math.Clamp(p.Y, 0f, area.Height - 1));
}
