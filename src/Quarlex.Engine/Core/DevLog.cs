namespace Quarlex.Engine;

/// <summary>
/// The developer log: every line to the file once one is attached, and to stderr the warnings and errors (all
/// lines when <see cref="Verbose"/> is set). Never shown to the player.
/// </summary>
public static class DevLog
{
    private static readonly object Gate = new();
    private static StreamWriter? s_File;
    private static readonly HashSet<string> s_Once = new();

    /// <summary>When false, lines go only to the file and to listeners (tests keep stderr quiet).</summary>
    public static bool ToStderr { get; set; } = true;

    /// <summary>Whether plain developer lines reach stderr too, not only warnings and errors (the program's --verbose).</summary>
    public static bool Verbose { get; set; } = true;

    /// <summary>Every line, as written (tests and the report listen here).</summary>
    public static event Action<string>? LineWritten;

    public static int ErrorCount { get; private set; }

    public static void AttachFile(string path)
    {
        lock (Gate)
        {
            try
            {
                s_File?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                s_File = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                s_File = null;
                Console.Error.WriteLine($"log file {path} cannot be opened: {e.Message}");
            }
        }
    }

    public static void DetachFile()
    {
        lock (Gate) { s_File?.Dispose(); s_File = null; }
    }

    /// <summary>A plain developer line.</summary>
    public static void Line(string text) => Write(text, Verbose);

    /// <summary>A warning: something was wrong and a safe default was used.</summary>
    public static void Warn(string text) => Write("warning: " + text, true);

    /// <summary>An error with its exception and stack.</summary>
    public static void Error(string text, Exception? e = null)
    {
        ErrorCount++;
        Write(e == null ? "error: " + text : "error: " + text + Environment.NewLine + e, true);
    }

    /// <summary>Writes the line only the first time this key is seen in the process.</summary>
    public static void Once(string key, string text)
    {
        lock (Gate) { if (!s_Once.Add(key)) return; }
        Warn(text);
    }

    internal static void ResetOnce()
    {
        lock (Gate) s_Once.Clear();
    }

    private static void Write(string text, bool console)
    {
        lock (Gate)
        {
            if (ToStderr && console) Console.Error.WriteLine(text);
            s_File?.WriteLine(text);
        }
        LineWritten?.Invoke(text);
    }
}
