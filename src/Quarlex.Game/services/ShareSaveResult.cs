namespace Quarlex.Game.Services;

/// <summary>What became of a shared picture: the file it was written to, or why it could not be.</summary>
public readonly record struct ShareSaveResult(bool Saved, string? Path, string? Folder, string? Problem)
{
    public static ShareSaveResult Failed(string problem) => new(false, null, null, problem);
}
