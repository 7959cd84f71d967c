using System.Text.Json;
using Quarlex.Engine;
using Quarlex.Game.Data;

namespace Quarlex.Game.Services;

/// <summary>
/// The general analytics service: a few events with at most one named parameter. Nothing is sent until
/// <see cref="Init"/> has found the service available; on the desktop the events go to the same local file as
/// the platform's, tagged with this channel.
/// </summary>
public static class AnalyticsUnit
{
    public const string Channel = "AnalyticsUnit";

    /// <summary>The service answered that it is available; until then every report is dropped.</summary>
    public static bool available;

    private static bool s_InitRequested;

    /// <summary>
    /// Checks that the service can work (here: that the data folder exists or can be made) and enables it.
    /// Later calls do nothing.
    /// </summary>
    public static void Init()
    {
        if (s_InitRequested) return;
        s_InitRequested = true;
        try
        {
            Directory.CreateDirectory(Application.persistentDataPath);
            available = true;
        }
        catch (Exception e)
        {
            DevLog.Warn($"AnalyticsUnit: the analytics service is not available ({e.Message}); its events are dropped");
            available = false;
        }
    }

    public static void GameStart() => Send("Game_start");
    public static void InGameScene() => Send("In_game_scene");
    public static void ReportScore(int score) => Send("Report_Score", "Score", score);
    public static void ADContinue() => Send("AD_Continue");
    public static void CoinContinue() => Send("Coin_Continue");
    public static void GameContinue() => Send("Game_continue");
    public static void ShowDoubleCoins() => Send("Show_double coins", "Show double coins", 1);
    public static void ClickDoubleCoins() => Send("Click_double_coins", "Click double coins", 1);
    public static void BulletSelectShow() => Send("Bullet_select_panel_show");
    public static void ShowNativeSharePanel() => Send("NativeShare_Show_native_share_panel", "NativeShare - Show native share panel", 1);
    public static void ShareImageThroughNativeShare() => Send("NativeShare_Share_image", "NativeShare - Share image", 1);

    /// <summary>The first start on this machine, with the player record's random id (never a hardware id).</summary>
    public static void DeviceId() => Send("activation", "deviceId", Archive.DeviceId);

    private static void Send(string name)
    {
        if (!available) return;
        AnalyticsLog.Append(Channel, name, "{}");
    }

    // The service keeps a parameter's type: numbers stay numbers here.
    private static void Send(string name, string parameter, int value)
    {
        if (!available) return;
        AnalyticsLog.Append(Channel, name, "{" + Quoted(parameter) + ":" + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}");
    }

    private static void Send(string name, string parameter, string? value)
    {
        if (!available) return;
        AnalyticsLog.Append(Channel, name, "{" + Quoted(parameter) + ":" + Quoted(value) + "}");
    }

    /// <summary>A text as a JSON string (escaped as the serializer would), or null.</summary>
    private static string Quoted(string? text) => text == null ? "null" : "\"" + JsonEncodedText.Encode(text).ToString() + "\"";

    internal static void ResetStatics()
    {
        available = false;
        s_InitRequested = false;
    }
}
