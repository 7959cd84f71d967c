namespace Quarlex.Engine;

/// <summary>
/// The first connected gamepad: its buttons with down and up edges per frame, like keys, and its axes with a dead
/// zone. The host feeds raw changes at any time; a frame sees them from its start. Sticks and triggers also make
/// buttons (a stick pushed well over, a trigger pulled past half way) with a gap between where they press and where
/// they let go, so a value wavering at the edge does not chatter. An axis makes a button only after it has been
/// seen at rest once since the pad was connected: an axis that never settles (a pad that reports a trigger half
/// pulled, a drifting stick) never presses anything by itself.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Sticks read 0 inside this radius, and rise from 0 just outside it.</summary>
    public const float StickDeadZone = 0.25f;

    /// <summary>Triggers read 0 below this.</summary>
    public const float TriggerDeadZone = 0.1f;

    /// <summary>A stick or trigger presses its button past this and lets it go below <see cref="ReleaseAt"/>.</summary>
    public const float PressAt = 0.6f;
    public const float ReleaseAt = 0.35f;

    private const int ButtonCount = (int)GamepadButton.Count;
    private const int AxisCount = (int)GamepadAxis.Count;

    private readonly bool[] m_Raw = new bool[ButtonCount];
    private readonly bool[] m_PressedSince = new bool[ButtonCount];
    private readonly bool[] m_ReleasedSince = new bool[ButtonCount];
    private readonly bool[] m_Held = new bool[ButtonCount];
    private readonly bool[] m_Down = new bool[ButtonCount];
    private readonly bool[] m_Up = new bool[ButtonCount];
    private readonly float[] m_RawAxes = new float[AxisCount];
    private readonly float[] m_Axes = new float[AxisCount];
    private readonly bool[] m_Armed = new bool[AxisCount];
    private bool m_RawConnected;
    private string m_RawName = "";

    // ---- raw feed (host side) ----

    /// <summary>A pad was plugged in (or found at start); everything starts released and unarmed.</summary>
    public void Connect(string name)
    {
        ReleaseEverything();
        m_RawConnected = true;
        m_RawName = string.IsNullOrWhiteSpace(name) ? "gamepad" : name;
        DevLog.Line($"gamepad: {m_RawName} connected");
    }

    /// <summary>The pad was unplugged: every button it held is let go.</summary>
    public void Disconnect()
    {
        if (!m_RawConnected) return;
        ReleaseEverything();
        m_RawConnected = false;
        DevLog.Line($"gamepad: {m_RawName} disconnected");
    }

    public void Button(GamepadButton button, bool down)
    {
        int b = (int)button;
        if (!m_RawConnected || b <= 0 || b >= (int)GamepadButton.LeftTrigger) return;
        Set(b, down);
    }

    /// <summary>An axis as the pad reports it: sticks −1…1 (up positive), triggers 0…1; anything else is held in range.</summary>
    public void Axis(GamepadAxis axis, float value)
    {
        int a = (int)axis;
        if (!m_RawConnected || (uint)a >= AxisCount) return;
        bool trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        m_RawAxes[a] = !float.IsFinite(value) ? 0f : trigger ? Math.Clamp(value, 0f, 1f) : Math.Clamp(value, -1f, 1f);
    }

    // ---- this frame (game side) ----

    public bool IsConnected { get; private set; }

    /// <summary>The connected pad's name, or "" with none.</summary>
    public string Name { get; private set; } = "";

    /// <summary>Whether a pad was plugged in or out since the last frame.</summary>
    public bool ConnectionChanged { get; private set; }

    public bool GetButton(GamepadButton b) => (uint)b < ButtonCount && m_Held[(int)b];
    public bool GetButtonDown(GamepadButton b) => (uint)b < ButtonCount && m_Down[(int)b];
    public bool GetButtonUp(GamepadButton b) => (uint)b < ButtonCount && m_Up[(int)b];

    /// <summary>The axis after its dead zone: 0 at rest.</summary>
    public float GetAxis(GamepadAxis a) => (uint)a < AxisCount ? m_Axes[(int)a] : 0f;

    internal void BeginFrame()
    {
        ConnectionChanged = IsConnected != m_RawConnected || (IsConnected && Name != m_RawName);
        IsConnected = m_RawConnected;
        Name = IsConnected ? m_RawName : "";
        if (IsConnected) ReadAxes();
        for (int b = 1; b < ButtonCount; b++)
        {
            m_Down[b] = m_PressedSince[b];
            m_Up[b] = m_ReleasedSince[b];
            // A press let go again before the frame began is still held for that one frame.
            m_Held[b] = m_Raw[b] || m_PressedSince[b];
            m_PressedSince[b] = false;
            m_ReleasedSince[b] = false;
        }
    }

    private void ReadAxes()
    {
        StickWithDeadZone(GamepadAxis.LeftX, GamepadAxis.LeftY);
        StickWithDeadZone(GamepadAxis.RightX, GamepadAxis.RightY);
        TriggerWithDeadZone(GamepadAxis.LeftTrigger);
        TriggerWithDeadZone(GamepadAxis.RightTrigger);
        AxisButton(GamepadAxis.LeftTrigger, 1, GamepadButton.LeftTrigger);
        AxisButton(GamepadAxis.RightTrigger, 1, GamepadButton.RightTrigger);
        AxisButton(GamepadAxis.LeftY, 1, GamepadButton.LeftStickUp);
        AxisButton(GamepadAxis.LeftY, -1, GamepadButton.LeftStickDown);
        AxisButton(GamepadAxis.LeftX, -1, GamepadButton.LeftStickLeft);
        AxisButton(GamepadAxis.LeftX, 1, GamepadButton.LeftStickRight);
        AxisButton(GamepadAxis.RightY, 1, GamepadButton.RightStickUp);
        AxisButton(GamepadAxis.RightY, -1, GamepadButton.RightStickDown);
    }

    // Radial: the stick's direction is kept and its length rescaled from the dead zone's edge, so a slight push
    // starts from 0 rather than jumping to a quarter.
    private void StickWithDeadZone(GamepadAxis xa, GamepadAxis ya)
    {
        float x = m_RawAxes[(int)xa], y = m_RawAxes[(int)ya];
        float length = MathF.Sqrt(x * x + y * y);
        bool rest = length < StickDeadZone;
        if (rest) { m_Axes[(int)xa] = 0f; m_Axes[(int)ya] = 0f; }
        else
        {
            float scale = Math.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone)) / length;
            m_Axes[(int)xa] = x * scale;
            m_Axes[(int)ya] = y * scale;
        }
        if (rest) { m_Armed[(int)xa] = true; m_Armed[(int)ya] = true; }
    }

    private void TriggerWithDeadZone(GamepadAxis a)
    {
        float v = m_RawAxes[(int)a];
        bool rest = v < TriggerDeadZone;
        m_Axes[(int)a] = rest ? 0f : (v - TriggerDeadZone) / (1f - TriggerDeadZone);
        if (rest) m_Armed[(int)a] = true;
    }

    private void AxisButton(GamepadAxis axis, int sign, GamepadButton button)
    {
        int b = (int)button;
        float along = m_Axes[(int)axis] * sign;
        if (!m_Armed[(int)axis]) { if (m_Raw[b]) Set(b, false); return; }
        if (!m_Raw[b] && along > PressAt) Set(b, true);
        else if (m_Raw[b] && along < ReleaseAt) Set(b, false);
    }

    private void Set(int b, bool down)
    {
        if (down && !m_Raw[b]) m_PressedSince[b] = true;
        if (!down && m_Raw[b]) m_ReleasedSince[b] = true;
        m_Raw[b] = down;
    }

    private void ReleaseEverything()
    {
        for (int b = 1; b < ButtonCount; b++) if (m_Raw[b]) Set(b, false);
        Array.Clear(m_RawAxes);
        Array.Clear(m_Axes);
        Array.Clear(m_Armed);
    }
}
