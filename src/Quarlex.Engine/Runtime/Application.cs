namespace Quarlex.Engine;

/// <summary>Application-wide facts and requests.</summary>
public static class Application
{
    public static int targetFrameRate
    {
        get => World.Require.TimeState.TargetFrameRate;
        set => World.Require.TimeState.TargetFrameRate = value;
    }

    /// <summary>The per-user folder where the player's data is kept.</summary>
    public static string persistentDataPath => World.Require.Platform.DataFolder;

    /// <summary>The user's language as a system-language code (see <see cref="SystemLanguage"/>).</summary>
    public static int systemLanguage => World.Require.Platform.SystemLanguageCode;

    public static bool isFocused => World.Require.Input.HasFocus;
    public static string version => World.Require.Platform.Version;
    public static string platform => World.Require.Platform.Name;

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit() => World.Require.RequestQuit();
}
