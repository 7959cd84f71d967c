using System.Globalization;

namespace Quarlex.Engine;

/// <summary>
/// The small files of the player's data folder (the record, the settings): read whole, but never a file so large
/// that reading it would cost the game its memory, and put aside under another name when they cannot be used, so
/// that nothing the player had is overwritten before someone can look at it.
/// </summary>
public static class DataFile
{
    /// <summary>No file of ours comes near this; a larger one is not ours, or is damaged.</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>
    /// Reads the file's bytes without a leading UTF-8 byte-order mark (some editors add one). False with the reason
    /// when it cannot be read or is larger than <paramref name="maxBytes"/> (then it is not read at all).
    /// </summary>
    public static bool TryRead(string path, out ReadOnlyMemory<byte> bytes, out string problem, long maxBytes = MaxBytes)
    {
        bytes = ReadOnlyMemory<byte>.Empty;
        problem = "";
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            long length = fs.Length;
            if (length > maxBytes)
            {
                problem = $"{length} bytes, more than the {maxBytes} a file of ours can hold";
                return false;
            }
            var buffer = new byte[length];
            fs.ReadExactly(buffer);
            int start = buffer.Length >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF ? 3 : 0;
            bytes = buffer.AsMemory(start);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = LogText.Clip(e.Message);
            return false;
        }
    }

    /// <summary>
    /// Moves (or, with <paramref name="copy"/>, copies) the file to "NAME.bad-TIME" and returns that file's name, or
    /// a note saying why it could not be done. An earlier copy from the same second is never overwritten.
    /// </summary>
    public static string KeepAside(string path, bool copy = false)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = path + ".bad-" + stamp;
        for (int n = 2; File.Exists(aside) && n < 100; n++) aside = path + ".bad-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (copy) File.Copy(path, aside, overwrite: false);
            else File.Move(path, aside, overwrite: false);
            return Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"(it could not be {(copy ? "copied" : "moved")}: {LogText.Clip(e.Message)})";
        }
    }
}
