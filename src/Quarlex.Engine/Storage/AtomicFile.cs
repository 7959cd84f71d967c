namespace Quarlex.Engine;

/// <summary>
/// Replaces a file's content so that a reader never sees half of it: the bytes go to "NAME.tmp", are flushed to the
/// disk, and the temporary file is renamed over the old one. With a backup, the old file first becomes "NAME.bak".
/// A stop anywhere leaves either the old file, or a complete temporary file beside it (the reader decides which
/// one to trust), never a torn one under the real name.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file a write goes through.</summary>
    public static string TempPath(string path) => path + ".tmp";

    /// <summary>Where the previous content is kept by a write with a backup.</summary>
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// Writes the bytes. Returns null on success, otherwise why it failed (a full disk, a folder that cannot be
    /// made, no permission). An unfinished temporary file is removed, so a full disk gets back the space the attempt
    /// took; one that was written whole but could not be renamed stays, as the newest complete copy.
    /// </summary>
    public static string? TryWrite(string path, ReadOnlySpan<byte> bytes, bool keepBackup) =>
        TryWrite(path, TempPath(path), keepBackup ? BackupPath(path) : null, bytes);

    /// <summary>
    /// As <see cref="TryWrite(string, ReadOnlySpan{byte}, bool)"/>, with the temporary and backup names given (a
    /// caller that writes the same file again and again keeps them), the backup only when one is given.
    /// </summary>
    public static string? TryWrite(string path, string tmp, string? backup, ReadOnlySpan<byte> bytes)
    {
        bool written = false;
        try
        {
            FileStream fs;
            // No buffer of its own: the bytes go to the file in one write.
            try { fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1); }
            catch (DirectoryNotFoundException)
            {
                // The folder went away (or was never made): make it and try once more.
                string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (folder != null) Directory.CreateDirectory(folder);
                fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
            }
            using (fs)
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            written = true;
            if (backup != null && File.Exists(path)) File.Move(path, backup, overwrite: true);
            File.Move(tmp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (!written) TryDelete(tmp);
            return e.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
