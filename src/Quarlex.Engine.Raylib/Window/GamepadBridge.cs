using static Raylib_cs.Raylib;
using EngineButton = Quarlex.Engine.GamepadButton;
using RlButton = Raylib_cs.GamepadButton;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// Feeds the first connected gamepad into the world once per frame: which pad it is (one plugged in or out is
/// noticed at the next frame), its buttons and its axes, turned to the engine's sense (up positive, triggers from 0
/// at rest). While the window has no focus the pad is read as let go.
/// </summary>
internal sealed class GamepadBridge
{
    /// <summary>raylib's gamepad slots.</summary>
    private const int Slots = 4;

    private static readonly (RlButton from, EngineButton to)[] s_Buttons =
    {
        (RlButton.LeftFaceUp, EngineButton.DpadUp),
        (RlButton.LeftFaceDown, EngineButton.DpadDown),
        (RlButton.LeftFaceLeft, EngineButton.DpadLeft),
        (RlButton.LeftFaceRight, EngineButton.DpadRight),
        (RlButton.RightFaceDown, EngineButton.FaceSouth),
        (RlButton.RightFaceRight, EngineButton.FaceEast),
        (RlButton.RightFaceLeft, EngineButton.FaceWest),
        (RlButton.RightFaceUp, EngineButton.FaceNorth),
        (RlButton.LeftTrigger1, EngineButton.LeftShoulder),
        (RlButton.RightTrigger1, EngineButton.RightShoulder),
        (RlButton.MiddleLeft, EngineButton.Back),
        (RlButton.MiddleRight, EngineButton.Start),
        (RlButton.LeftThumb, EngineButton.LeftStickPress),
        (RlButton.RightThumb, EngineButton.RightStickPress),
    };

    private readonly bool[] m_Down = new bool[s_Buttons.Length];
    private int m_Slot = -1;

    public void Poll(GamepadState pad, bool focused)
    {
        int slot = FirstAvailable();
        if (slot != m_Slot)
        {
            if (m_Slot >= 0) pad.Disconnect();
            m_Slot = slot;
            Array.Clear(m_Down);
            if (slot >= 0) pad.Connect(NameOf(slot));
        }
        if (m_Slot < 0) return;
        for (int i = 0; i < s_Buttons.Length; i++)
        {
            bool down = focused && IsGamepadButtonDown(m_Slot, s_Buttons[i].from);
            if (down == m_Down[i]) continue;
            m_Down[i] = down;
            pad.Button(s_Buttons[i].to, down);
        }
        pad.Axis(GamepadAxis.LeftX, focused ? Stick(Raylib_cs.GamepadAxis.LeftX, 1f) : 0f);
        pad.Axis(GamepadAxis.LeftY, focused ? Stick(Raylib_cs.GamepadAxis.LeftY, -1f) : 0f);
        pad.Axis(GamepadAxis.RightX, focused ? Stick(Raylib_cs.GamepadAxis.RightX, 1f) : 0f);
        pad.Axis(GamepadAxis.RightY, focused ? Stick(Raylib_cs.GamepadAxis.RightY, -1f) : 0f);
        pad.Axis(GamepadAxis.LeftTrigger, focused ? Trigger(Raylib_cs.GamepadAxis.LeftTrigger) : 0f);
        pad.Axis(GamepadAxis.RightTrigger, focused ? Trigger(Raylib_cs.GamepadAxis.RightTrigger) : 0f);
    }

    private static int FirstAvailable()
    {
        for (int i = 0; i < Slots; i++) if (IsGamepadAvailable(i)) return i;
        return -1;
    }

    private float Stick(Raylib_cs.GamepadAxis axis, float sign) =>
        GetGamepadAxisCount(m_Slot) > (int)axis ? sign * GetGamepadAxisMovement(m_Slot, axis) : 0f;

    // raylib reports a trigger from −1 (at rest) to 1 (pulled all the way).
    private float Trigger(Raylib_cs.GamepadAxis axis) =>
        GetGamepadAxisCount(m_Slot) > (int)axis ? (GetGamepadAxisMovement(m_Slot, axis) + 1f) * 0.5f : 0f;

    private static string NameOf(int slot)
    {
        try { return GetGamepadName_(slot) ?? ""; }
        catch (Exception) { return ""; }
    }
}
