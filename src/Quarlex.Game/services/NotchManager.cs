using Quarlex.Engine;

namespace Quarlex.Game.Services;

/// <summary>
/// Screen cut-outs (a camera notch) that content at the top must keep clear of. A desktop window has none, so
/// the answer is "no notch" and nothing moves down; the phone's rule for telling a tall, notched screen is kept
/// for what reads the screen's shape.
/// </summary>
public static class NotchManager
{
    /// <summary>Whether the device's screen can have a notch at all: never on a desktop.</summary>
    public const bool DeviceHasNotch = false;

    /// <summary>True on a notched screen; a desktop window never is one.</summary>
    public static bool IsNotchScreen() => DeviceHasNotch && IsTallScreen(Screen.width, Screen.height);

    /// <summary>How far, in pixels, content at the top of the screen moves down on a notched screen.</summary>
    public static float GetNotchTop() => IsNotchScreen() ? NotchTop(Screen.height) : 0f;

    /// <summary>The screen's width against its height, doubled, less a tenth (0 for a screen with no height).</summary>
    public static float GetWithRadio() => WidthRatio(Screen.width, Screen.height);

    /// <summary>
    /// At least twice as tall as wide, in whole numbers (1080 × 2160 is, 1080 × 2159 is not). A screen with no width,
    /// a minimised window's, is not: there is nothing to divide by.
    /// </summary>
    public static bool IsTallScreen(int width, int height) => width > 0 && height / width > 1;

    /// <summary>The notch's offset: a 25th of the screen's height.</summary>
    public static float NotchTop(int height) => height / 25f;

    public static float WidthRatio(int width, int height) => height <= 0 ? 0f : width * 2f / height - 0.1f;
}
