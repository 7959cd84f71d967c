namespace Quarlex.Engine;

/// <summary>What the desktop around the game does for it: show a folder in the file manager, put text on the clipboard.</summary>
public interface IDesktopShell
{
    /// <summary>Shows a folder in the system's file manager; false when that could not be started.</summary>
    bool OpenFolder(string folder);

    /// <summary>Puts a text on the clipboard; false when there is no clipboard.</summary>
    bool CopyText(string text);
}
