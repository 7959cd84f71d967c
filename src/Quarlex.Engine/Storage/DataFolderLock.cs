namespace Quarlex.Engine;

/// <summary>
/// Tells a second copy of the program on the same data folder that it is second. The first copy holds an
/// exclusive lock on "quarlex.lock" in the folder for as long as it runs; the system releases the lock when the
/// process ends, however it ends, so there is no stale lock to clean up after a crash.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "quarlex.lock";

    public enum Outcome
    {
        /// <summary>This copy holds the folder.</summary>
        Taken,

        /// <summary>Another running copy holds it.</summary>
        HeldByAnotherCopy,

        /// <summary>No lock could be made at all (a read-only folder, say); nothing is known about other copies.</summary>
        Unavailable,
    }

    private readonly FileStream m_File;

    private DataFolderLock(FileStream file) => m_File = file;

    /// <summary>Takes the folder's lock; the lock is set when <see cref="Outcome.Taken"/>, with <paramref name="problem"/> empty.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? folderLock, out string problem)
    {
        folderLock = null;
        problem = "";
        string path = Path.Combine(folder, FileName);
        try
        {
            // An exclusive share is an exclusive lock on the file, also between processes.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            folderLock = new DataFolderLock(file);
            return Outcome.Taken;
        }
        catch (IOException e) when (File.Exists(path))
        {
            problem = LogText.Clip(e.Message);
            return Outcome.HeldByAnotherCopy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = LogText.Clip(e.Message);
            return Outcome.Unavailable;
        }
    }

    public void Dispose() => m_File.Dispose();
}
