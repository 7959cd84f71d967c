namespace Quarlex.Engine;

/// <summary>
/// The shell of a host without a desktop (headless runs, tests): it starts nothing and only remembers what it was
/// asked, so a test can read the folder that would have been opened and the text that would have been copied.
/// </summary>
public sealed class QuietShell : IDesktopShell
{
    public List<string> OpenedFolders { get; } = new();

    /// <summary>The text last put on this stand-in clipboard, or null.</summary>
    public string? Clipboard { get; private set; }

    public bool OpenFolder(string folder)
    {
        OpenedFolders.Add(folder);
        return true;
    }

    public bool CopyText(string text)
    {
        Clipboard = text;
        return true;
    }
}
