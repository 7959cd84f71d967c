using System.Globalization;
using Quarlex.Engine;

namespace Quarlex;

/// <summary>Writes a crash file into the data folder (and the log) when an exception ends the program.</summary>
internal static class CrashReporter
{
    private static string? s_Folder;
    private static bool s_Installed;

    /// <summary>Sets the folder of the crash files; the handler itself is installed once per process.</summary>
    public static void Install(string dataFolder)
    {
        s_Folder = dataFolder;
        if (s_Installed) return;
        s_Installed = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Write(e.ExceptionObject as Exception);
    }

    /// <summary>
    /// The crash file first, then the log: whichever of them cannot be written (a full disk, a folder that is a
    /// file), the other is still tried, and nothing here throws into the dying program.
    /// </summary>
    public static void Write(Exception? e)
    {
        string text = $"Quarlex crashed at {DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture)}{Environment.NewLine}{e}";
        if (s_Folder != null)
        {
            try
            {
                string path = Path.Combine(s_Folder, "crash-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt");
                File.WriteAllText(path, text);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException) { }
        }
        try { DevLog.Error("unhandled exception", e); }
        catch (Exception) { } // a listener that fails must not hide the crash it was told of
    }
}
