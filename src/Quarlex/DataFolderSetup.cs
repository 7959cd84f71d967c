using Quarlex.Engine;

namespace Quarlex;

/// <summary>
/// Makes the data folder ready before anything is read from it, and decides whether this run may write the player's
/// record: not when the folder cannot be used at all, and not when another running copy of the game holds it (two
/// copies writing one record lose each other's coins). In both cases the game still runs, with the record in memory,
/// and tells the player once on screen.
/// </summary>
internal sealed class DataFolderSetup : IDisposable
{
    private DataFolderLock? m_Lock;

    public MemoryOnlyReason MemoryOnly { get; private set; }

    public static DataFolderSetup Open(string folder)
    {
        var setup = new DataFolderSetup();
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            setup.MemoryOnly = MemoryOnlyReason.DataFolderUnusable;
            DevLog.Warn($"data folder {folder} cannot be used ({LogText.Clip(e.Message)}); the record is kept in memory and this run's progress will not be saved");
            return setup;
        }
        switch (DataFolderLock.TryTake(folder, out setup.m_Lock, out string problem))
        {
            case DataFolderLock.Outcome.HeldByAnotherCopy:
                setup.MemoryOnly = MemoryOnlyReason.InUseByAnotherCopy;
                DevLog.Warn($"another copy of the game is running on the data folder {folder}; this one reads the record but keeps its changes in memory only");
                break;
            case DataFolderLock.Outcome.Unavailable:
                // Nothing is known of other copies; saving is tried as usual, and its own failures are logged.
                DevLog.Warn($"data folder {folder} cannot be locked against a second copy ({problem})");
                break;
        }
        return setup;
    }

    /// <summary>Releases the folder for the next copy (after the last save).</summary>
    public void Dispose()
    {
        m_Lock?.Dispose();
        m_Lock = null;
    }
}
