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
    public static string? TryWrite(string path, ReadOnlySpan<byte> bytes, bool keepBackup)
    {
        string tmp = TempPath(path);
        bool written = false;
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            written = true;
            if (keepBackup && File.Exists(path)) File.Move(path, BackupPath(path), overwrite: true);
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
