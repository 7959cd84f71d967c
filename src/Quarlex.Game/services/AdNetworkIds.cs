using System.Text.Json;
using Quarlex.Engine;

namespace Quarlex.Game.Services;

/// <summary>
/// The game's identifiers at the advertisement network. They are settings, not code: an optional
/// "ad-network.json" in the data folder may give any of them, e.g.
/// <c>{"AppId": "…", "FullScreenVideoId": "…", "RewardVideoId": "…"}</c>; the rest keep their placeholders.
/// Read once, on first use.
/// </summary>
public static class AdNetworkIds
{
    public const string SettingsFileName = "ad-network.json";
    public const string PlaceholderAppId = "placeholder-app-id";
    public const string PlaceholderFullScreenVideoId = "placeholder-fullscreen-video-unit";
    public const string PlaceholderRewardVideoId = "placeholder-reward-video-unit";

    private static bool s_Loaded;
    private static string s_AppId = PlaceholderAppId;
    private static string s_FullScreenVideoId = PlaceholderFullScreenVideoId;
    private static string s_RewardVideoId = PlaceholderRewardVideoId;

    /// <summary>The application's id at the network.</summary>
    public static string AppId { get { EnsureLoaded(); return s_AppId; } }

    /// <summary>Ad unit of the full-screen video slot.</summary>
    public static string FullScreenVideoId { get { EnsureLoaded(); return s_FullScreenVideoId; } }

    /// <summary>Ad unit of the rewarded video slot.</summary>
    public static string RewardVideoId { get { EnsureLoaded(); return s_RewardVideoId; } }

    private static void EnsureLoaded()
    {
        if (s_Loaded) return;
        s_Loaded = true;
        string path;
        try { path = Path.Combine(Application.persistentDataPath, SettingsFileName); }
        catch (InvalidOperationException) { return; } // no world yet: the placeholders stand
        if (!File.Exists(path)) return;
        if (!DataFile.TryRead(path, out var bytes, out string problem))
        {
            Unreadable(path, problem);
            return;
        }
        string appId = s_AppId, fullScreen = s_FullScreenVideoId, reward = s_RewardVideoId;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Unreadable(path, "not a JSON object");
                return;
            }
            appId = Read(doc.RootElement, nameof(AppId), appId);
            fullScreen = Read(doc.RootElement, nameof(FullScreenVideoId), fullScreen);
            reward = Read(doc.RootElement, nameof(RewardVideoId), reward);
        }
        catch (Exception e)
        {
            // Whatever is wrong with the bytes (not JSON, invalid UTF-8 in a text, …): the file is damaged, and the
            // menu must still be built.
            Unreadable(path, e.GetType().Name + ": " + e.Message.Split('\n')[0]);
            return;
        }
        s_AppId = appId;
        s_FullScreenVideoId = fullScreen;
        s_RewardVideoId = reward;
    }

    /// <summary>The file is put aside for whoever wrote it to look at, and the placeholders stand.</summary>
    private static void Unreadable(string path, string problem) =>
        DevLog.Warn($"{SettingsFileName} cannot be read ({LogText.Clip(problem)}); kept aside as {DataFile.KeepAside(path)}; the placeholder advertisement ids are used");

    private static string Read(JsonElement root, string key, string fallback)
    {
        if (!root.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())) return v.GetString()!.Trim();
        DevLog.Warn($"{SettingsFileName}: \"{key}\" should be a non-empty text; keeping {LogText.Clip(fallback)}");
        return fallback;
    }

    internal static void ResetStatics()
    {
        s_Loaded = false;
        s_AppId = PlaceholderAppId;
        s_FullScreenVideoId = PlaceholderFullScreenVideoId;
        s_RewardVideoId = PlaceholderRewardVideoId;
    }
}
