using Quarlex.Engine;

namespace Quarlex;

/// <summary>
/// Writes a file the command line asked for (the report, the profile), or standard output for "-". A missing folder
/// is made first; a file that cannot be written is said on stderr (and in the log), and the caller ends with a failing exit code.
/// </summary>
internal static class OutputFile
{
    public static bool TryWrite(string target, string text, string what)
    {
        try
        {
            if (target == "-")
            {
                Console.Out.Write(text);
                Console.Out.Flush();
                return true;
            }
            string full = Path.GetFullPath(target);
            string? folder = Path.GetDirectoryName(full);
            if (folder != null) Directory.CreateDirectory(folder);
            File.WriteAllText(full, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            DevLog.Warn($"the {what} cannot be written to {target}: {LogText.Clip(e.Message)}");
            return false;
        }
    }
}
