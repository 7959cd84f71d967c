namespace Quarlex.Game.Services;

/// <summary>
/// The publishing platform's analytics bridge: an event name and its JSON parameter object. On the desktop the
/// events go to the local analytics file (<see cref="AnalyticsLog"/>).
/// </summary>
public static class PleskAnalysis
{
    public const string Channel = "PleskAnalysis";

    private static bool s_Initialised;

    public static bool IsInitialised => s_Initialised;

    public static void LogJson(string action, string param)
    {
        s_Initialised = true;
        AnalyticsLog.Append(Channel, action, param);
    }

    /// <summary>As <see cref="LogJson(string, string)"/>, the parameter object written as UTF-8 JSON by the caller.</summary>
    internal static void LogJson(string action, ReadOnlySpan<byte> utf8Param)
    {
        s_Initialised = true;
        AnalyticsLog.AppendUtf8(Channel, action, utf8Param);
    }

    /// <summary>Only marks the bridge as in use; the game does not call it.</summary>
    public static void Log(string action) => s_Initialised = true;

    internal static void ResetStatics() => s_Initialised = false;
}
