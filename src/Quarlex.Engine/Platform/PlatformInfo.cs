namespace Quarlex.Engine;

/// <summary>Facts about the machine and the program, set by the host.</summary>
public sealed class PlatformInfo
{
    public string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "Quarlex");
    public int SystemLanguageCode { get; set; } = SystemLanguage.English;
    public string Version { get; set; } = "1.0.0";
    public string Name { get; set; } = "desktop";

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
