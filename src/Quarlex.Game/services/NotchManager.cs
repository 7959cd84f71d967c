namespace Quarlex.Game.Services;

/// <summary>
/// Screen cut-outs (a camera notch) that content at the top must keep clear of. A desktop window has none,
/// so nothing is moved down here.
/// </summary>
public static class NotchManager
{
    public static bool IsNotchScreen() => false;

    /// <summary>How far, in pixels, content at the top of the screen moves down on a notched screen.</summary>
    public static float GetNotchTop() => 0f;
}
