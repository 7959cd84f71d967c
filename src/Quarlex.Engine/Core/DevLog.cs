using System.Text;

namespace Quarlex.Engine;

/// <summary>
/// The developer log: every line to the file once one is attached, and to stderr the warnings and errors (all
/// lines when <see cref="Verbose"/> is set). Never shown to the player.
/// Writing a line never throws: on a full disk, or with the file gone, the line still reaches stderr and the
/// listeners, one warning says the file cannot be written, and the file is tried again with the next line.
/// The file is capped: past <see cref="MaxFileBytes"/> it becomes "NAME.1.EXT" (replacing the older one) and a new
/// file begins.
/// </summary>
public static class DevLog
{
    public const long DefaultMaxFileBytes = 2 * 1024 * 1024;

    private static readonly object Gate = new();
    private static string? s_Path;
    private static FileStream? s_File;
    private static bool s_FileFailed;
    private static readonly HashSet<string> s_Once = new();

    /// <summary>When false, lines go only to the file and to listeners (tests keep stderr quiet).</summary>
    public static bool ToStderr { get; set; } = true;

    /// <summary>Whether plain developer lines reach stderr too, not only warnings and errors (the program's --verbose).</summary>
    public static bool Verbose { get; set; } = true;

    /// <summary>Size the log file may reach before it is rotated.</summary>
    public static long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    /// <summary>Every line, as written (tests and the report listen here).</summary>
    public static event Action<string>? LineWritten;

    public static int ErrorCount { get; private set; }

    /// <summary>The rotated copy of a log file: "quarlex.log" → "quarlex.1.log".</summary>
    public static string RotatedPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

    public static void AttachFile(string path)
    {
        string? notice;
        lock (Gate)
        {
            CloseFile();
            s_Path = path;
            s_FileFailed = false;
            notice = OpenFile(out string? failure) ? null : failure;
        }
        if (notice == null) return;
        if (ToStderr) ToConsole(notice);
        LineWritten?.Invoke(notice);
    }

    public static void DetachFile()
    {
        lock (Gate)
        {
            CloseFile();
            s_Path = null;
        }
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
        string? notice = null;
        lock (Gate)
        {
            if (ToStderr && console) ToConsole(text);
            if (s_Path != null) notice = ToFile(text);
            if (notice != null && ToStderr) ToConsole(notice);
        }
        LineWritten?.Invoke(text);
        if (notice != null) LineWritten?.Invoke(notice);
    }

    private static void ToConsole(string text)
    {
        try { Console.Error.WriteLine(text); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { } // stderr closed: nowhere to say it
    }

    /// <summary>Appends the line; returns a line about the file itself when it stops or starts working again.</summary>
    private static string? ToFile(string text)
    {
        if (s_File == null && !OpenFile(out string? openFailure)) return openFailure;
        byte[] bytes = Encoding.UTF8.GetBytes(text + Environment.NewLine);
        try
        {
            if (s_File!.CanSeek && s_File.Length > 0 && s_File.Length + bytes.Length > MaxFileBytes) Rotate();
            s_File!.Write(bytes);
            if (!s_FileFailed) return null;
            s_FileFailed = false;
            return $"log file {s_Path} is written again";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            // Most often a full disk. The file is closed, and the next line opens it afresh.
            CloseFile();
            return Failed(e.Message);
        }
    }

    private static void Rotate()
    {
        CloseFile();
        File.Move(s_Path!, RotatedPath(s_Path!), overwrite: true);
        s_File = new FileStream(s_Path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }

    // Unbuffered: each line goes to the system as it is written, so a failed write leaves nothing queued behind it.
    private static bool OpenFile(out string? failure)
    {
        failure = null;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(s_Path!));
            if (folder != null) Directory.CreateDirectory(folder);
            s_File = new FileStream(s_Path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            s_File = null;
            failure = Failed(e.Message);
            return false;
        }
    }

    /// <summary>The line saying the file cannot be written, the first time only (until it works again).</summary>
    private static string? Failed(string why)
    {
        if (s_FileFailed) return null;
        s_FileFailed = true;
        return $"warning: log file {s_Path} cannot be written ({LogText.Clip(why)}); log lines go to stderr only until it can";
    }

    private static void CloseFile()
    {
        var f = s_File;
        s_File = null;
        if (f == null) return;
        try { f.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { } // a full disk fails the last flush too
    }
}
