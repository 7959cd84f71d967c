namespace Quarlex.Engine;

/// <summary>Why the player's record is kept in memory only on this run (and the player should be told).</summary>
public enum MemoryOnlyReason
{
    /// <summary>The record is written to its file as usual.</summary>
    None,

    /// <summary>The data folder cannot be used: it cannot be made, or a file stands in its place.</summary>
    DataFolderUnusable,

    /// <summary>Another running copy of the game holds the data folder; its record is read but never written.</summary>
    InUseByAnotherCopy,
}
