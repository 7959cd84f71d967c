using System.Runtime.InteropServices;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// Checks that an X display can really be reached before raylib tries: when GLFW cannot open the display,
/// raylib carries on regardless and the process dies in native code instead of reporting an error. The probe's
/// connection stays open until the window is up (<see cref="Release"/>): an X server with no other client (a
/// virtual screen) resets itself when its last client leaves, and a window opened during that reset is refused.
/// </summary>
internal static partial class DisplayProbe
{
    private static nint s_Display;

    /// <summary>Null when a window can be opened here, else why not. Keeps the connection for the window's start.</summary>
    public static string? WhyNot()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return "no display: DISPLAY is not set, so no window can be opened";
        try
        {
            if (s_Display == 0) s_Display = XOpenDisplay(null);
            if (s_Display == 0) return $"the display \"{display}\" cannot be opened (no X server there, or access is refused)";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed: " + e.Message;
        }
    }

    /// <summary>
    /// The size of the display's default screen in pixels, or null where it cannot be asked (no X, not Linux).
    /// Asked on the connection <see cref="WhyNot"/> keeps, or on a short one of its own.
    /// </summary>
    public static (int width, int height)? ScreenSize()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return null;
        try
        {
            bool own = s_Display == 0;
            nint d = own ? XOpenDisplay(null) : s_Display;
            if (d == 0) return null;
            try
            {
                int screen = XDefaultScreen(d);
                int w = XDisplayWidth(d, screen), h = XDisplayHeight(d, screen);
                return w > 0 && h > 0 ? (w, h) : null;
            }
            finally
            {
                if (own) _ = XCloseDisplay(d);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Closes the probe's connection (once the window has its own, or when the window failed to open).</summary>
    public static void Release()
    {
        if (s_Display == 0) return;
        _ = XCloseDisplay(s_Display);
        s_Display = 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
