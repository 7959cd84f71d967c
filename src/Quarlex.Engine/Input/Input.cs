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

    /// <summary>The device back key: Escape on the desktop.</summary>
    public static bool backKeyDown => S.GetKeyDown(KeyCode.Escape);

    /// <summary>Mouse wheel notches turned this frame (positive away from the user).</summary>
    public static float mouseScrollDelta => S.ScrollDelta;

    /// <summary>The first touch's position, or the origin when nothing touches.</summary>
    public static Vector2 pointerPosition => S.TouchCount > 0 ? S.Touches[0].position : Vector2.Zero;
}
