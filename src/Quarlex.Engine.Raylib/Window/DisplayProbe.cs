using System.Runtime.InteropServices;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// Checks that an X display can really be reached before raylib tries: when GLFW cannot open the display,
/// raylib carries on regardless and the process dies in native code instead of reporting an error.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened here, else why not.</summary>
    public static string? WhyNot()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return "no display: DISPLAY is not set, so no window can be opened";
        try
        {
            nint d = XOpenDisplay(null);
            if (d == 0) return $"the display \"{display}\" cannot be opened (no X server there, or access is refused)";
            _ = XCloseDisplay(d);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed: " + e.Message;
        }
    }

    /// <summary>The size of the display's default screen in pixels, or null where it cannot be asked (no X, not Linux).</summary>
    public static (int width, int height)? ScreenSize()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())) return null;
        try
        {
            nint d = XOpenDisplay(null);
            if (d == 0) return null;
            try
            {
                int screen = XDefaultScreen(d);
                int w = XDisplayWidth(d, screen), h = XDisplayHeight(d, screen);
                return w > 0 && h > 0 ? (w, h) : null;
            }
            finally { _ = XCloseDisplay(d); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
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
