namespace Quarlex.Engine;

/// <summary>
/// Buttons of a gamepad, named by their place (the face buttons differ in name from maker to maker: South is A on
/// one pad and a cross on another). The last eight are made by the engine from the sticks and triggers.
/// </summary>
public enum GamepadButton
{
    None = 0,
    DpadUp, DpadDown, DpadLeft, DpadRight,

    /// <summary>The bottom face button (A, cross).</summary>
    FaceSouth,

    /// <summary>The right face button (B, circle).</summary>
    FaceEast,

    /// <summary>The left face button (X, square).</summary>
    FaceWest,

    /// <summary>The top face button (Y, triangle).</summary>
    FaceNorth,

    LeftShoulder, RightShoulder,

    /// <summary>The small button left of centre (Back, Select, View, Share).</summary>
    Back,

    /// <summary>The small button right of centre (Start, Menu, Options).</summary>
    Start,

    LeftStickPress, RightStickPress,

    /// <summary>A trigger pulled past half way (from its axis).</summary>
    LeftTrigger, RightTrigger,

    /// <summary>The left stick pushed well over in a direction (from its axes).</summary>
    LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight,

    /// <summary>The right stick pushed well over in a direction (from its axes).</summary>
    RightStickUp, RightStickDown,

    Count,
}
