using System.Numerics;

namespace Quarlex.Engine;

/// <summary>Static view of this frame's input.</summary>
public static class Input
{
    private static InputState S => World.Require.Input;

    public static int touchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.Touches[index];
    public static IReadOnlyList<Touch> touches => S.Touches;
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);

    /// <summary>The device back key: Escape on the desktop, or the gamepad's back button.</summary>
    public static bool backKeyDown => S.GetKeyDown(KeyCode.Escape) || S.Pad.GetButtonDown(GamepadButton.Back);

    /// <summary>Whether a gamepad is connected (the first one is the one read).</summary>
    public static bool gamepadConnected => S.Pad.IsConnected;

    public static bool GetButton(GamepadButton b) => S.Pad.GetButton(b);
    public static bool GetButtonDown(GamepadButton b) => S.Pad.GetButtonDown(b);
    public static bool GetButtonUp(GamepadButton b) => S.Pad.GetButtonUp(b);

    /// <summary>A gamepad axis after its dead zone (0 at rest, and 0 with no pad).</summary>
    public static float GetAxis(GamepadAxis a) => S.Pad.GetAxis(a);

    /// <summary>Mouse wheel notches turned this frame (positive away from the user).</summary>
    public static float mouseScrollDelta => S.ScrollDelta;

    /// <summary>The first touch's position, or the origin when nothing touches.</summary>
    public static Vector2 pointerPosition => S.TouchCount > 0 ? S.Touches[0].position : Vector2.Zero;
}
