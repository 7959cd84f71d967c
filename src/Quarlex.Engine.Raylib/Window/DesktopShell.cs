using System.ComponentModel;
using System.Diagnostics;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// The desktop's file manager and the window's clipboard. A folder is opened with the system's own opener
/// (xdg-open, open, explorer) started with the folder as its one argument, never through a shell command line,
/// so no character in a path can make it do anything else.
/// </summary>
internal sealed class DesktopShell : IDesktopShell
{
    private readonly int m_WindowThread = Environment.CurrentManagedThreadId;

    public bool OpenFolder(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || !Path.IsPathRooted(folder) || !Directory.Exists(folder))
        {
            DevLog.Warn($"open folder: \"{folder}\" is not a folder that exists");
            return false;
        }
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var psi = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        psi.ArgumentList.Add(folder);
        try
        {
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            DevLog.Warn($"open folder: {opener} could not be started ({e.Message})");
            return false;
        }
    }

    public bool CopyText(string text)
    {
        // The clipboard belongs to the window, whose calls are made on its own thread.
        if (Environment.CurrentManagedThreadId != m_WindowThread) return false;
        Raylib_cs.Raylib.SetClipboardText(text);
        s_Copied = true;
        return true;
    }

    private static bool s_Copied;

    /// <summary>
    /// What the clipboard holds now, once the game has put something on it (the window's report reads it back);
    /// empty before that, so a report never carries whatever else the player had copied.
    /// </summary>
    public static string ClipboardText() => s_Copied ? Raylib_cs.Raylib.GetClipboardText_() ?? "" : "";
}
