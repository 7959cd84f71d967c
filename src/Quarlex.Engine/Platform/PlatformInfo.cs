namespace Quarlex.Engine;

/// <summary>Facts about the machine and the program, set by the host.</summary>
public sealed class PlatformInfo
{
    public string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "Quarlex");
    public int SystemLanguageCode { get; set; } = SystemLanguage.English;
    public string Version { get; set; } = "1.0.0";
    public string Name { get; set; } = "desktop";

    /// <summary>
    /// Where the game puts pictures the player keeps (shared results); null for the user's own pictures folder
    /// (<see cref="DefaultPicturesFolder"/>).
    /// </summary>
    public string? PicturesFolder { get; set; }

    /// <summary>The file manager and clipboard; a quiet stand-in until a desktop host sets its own.</summary>
    public IDesktopShell Shell { get; set; } = new QuietShell();

    /// <summary>
    /// The folder for the player's pictures: "Quarlex" in the Pictures folder — <c>$XDG_PICTURES_DIR</c> (an
    /// absolute path) or <c>~/Pictures</c> on Linux, the Pictures known folder on Windows and macOS — or the data
    /// folder when there is no Pictures folder. Nothing is created here.
    /// </summary>
    public static string DefaultPicturesFolder(string dataFolder) => PicturesFolderFor(
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) : null,
        Directory.Exists,
        dataFolder);

    /// <summary>The rule of <see cref="DefaultPicturesFolder"/> over given facts (tests hand in their own).</summary>
    public static string PicturesFolderFor(Func<string, string?> environment, string? home, string? knownPictures, Func<string, bool> exists, string dataFolder)
    {
        static bool Usable(string? dir, Func<string, bool> exists) => !string.IsNullOrWhiteSpace(dir) && Path.IsPathRooted(dir) && exists(dir);
        if (knownPictures != null) return Usable(knownPictures, exists) ? Path.Combine(knownPictures, "Quarlex") : dataFolder;
        var xdg = environment("XDG_PICTURES_DIR");
        if (Usable(xdg, exists)) return Path.Combine(xdg!, "Quarlex");
        if (!string.IsNullOrEmpty(home))
        {
            var pictures = Path.Combine(home, "Pictures");
            if (Usable(pictures, exists)) return Path.Combine(pictures, "Quarlex");
        }
        return dataFolder;
    }

    /// <summary>The per-user data folder: %LOCALAPPDATA%\Quarlex, $XDG_DATA_HOME/Quarlex or ~/.local/share/Quarlex.</summary>
    public static string DefaultDataFolder()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Quarlex");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Quarlex");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, ".local", "share", "Quarlex");
    }

    /// <summary>The user's language from LC_ALL / LC_MESSAGES / LANG, else the current UI culture.</summary>
    public static int DetectSystemLanguage()
    {
        foreach (var v in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var s = Environment.GetEnvironmentVariable(v);
            if (!string.IsNullOrWhiteSpace(s)) return SystemLanguage.FromLocaleName(s);
        }
        return SystemLanguage.FromCulture(System.Globalization.CultureInfo.CurrentUICulture);
    }
}
