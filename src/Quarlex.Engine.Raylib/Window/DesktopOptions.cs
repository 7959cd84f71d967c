namespace Quarlex.Engine.Raylib;

/// <summary>What the desktop host needs to open its window.</summary>
public sealed class DesktopOptions
{
    public string Title { get; set; } = "Quarlex";
    public int DefaultWidth { get; set; } = 450;
    public int DefaultHeight { get; set; } = 800;

    /// <summary>The small settings file (window size, fullscreen, the player settings) in the data folder, apart from the player record.</summary>
    public string? SettingsPath { get; set; }

    /// <summary>Every text the game can show, so the font atlases hold all their code points.</summary>
    public string TextCorpus { get; set; } = "";

    /// <summary>
    /// Builds the first scene while the window opens (on a worker; opening takes a few hundred milliseconds on the
    /// window's thread). It runs once the world has the fonts' metrics, the sound device and the window's size, and
    /// the host touches the world again only after it has finished. Null: the caller builds after the host is made.
    /// </summary>
    public Action? BuildWhileOpening { get; set; }

    /// <summary>Write what some steady frames drew into this file, for the bench's yardstick (null: nothing is written).</summary>
    public string? FrameSamplePath { get; set; }

    /// <summary>
    /// The process ends as soon as the host is disposed: what the system frees anyway at exit is not closed one by
    /// one first (the sound device, whose closing waits for its buffer to play out, and the window with its GL
    /// context), so quitting is quick. Leave false where a process opens another window after this one (tests).
    /// </summary>
    public bool EndsProcess { get; set; }

    /// <summary>Save the last frame as a PNG here when the host closes.</summary>
    public string? ScreenshotPath { get; set; }
}
