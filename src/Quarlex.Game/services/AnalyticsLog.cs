using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Quarlex.Engine;

namespace Quarlex.Game.Services;

/// <summary>
/// Where analytics go on the desktop: one JSON line per event ({"time", "channel", "name", "params"}) appended to
/// "analytics.jsonl" in the data folder. Nothing is sent anywhere. When the file would pass its cap it becomes
/// "analytics.1.jsonl" (replacing the older one) and a new file begins. A write that fails is logged once (until
/// one succeeds again) and never reaches the game.
/// </summary>
public static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = "analytics.1.jsonl";
    public const long DefaultMaxBytes = 1024 * 1024;

    private static bool s_FailureLogged;

    /// <summary>Size the file may reach before it is rotated.</summary>
    internal static long MaxBytes { get; set; } = DefaultMaxBytes;

    public static void Append(string channel, string name, string? parameters)
    {
        try
        {
            byte[] line = BuildLine(channel, name, parameters);
            string folder = Application.persistentDataPath;
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, FileName);
            var info = new FileInfo(path);
            if (info.Exists && info.Length > 0 && info.Length + line.Length > MaxBytes)
                File.Move(path, Path.Combine(folder, RotatedFileName), true);
            using (var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
                fs.Write(line, 0, line.Length);
            s_FailureLogged = false;
        }
        catch (Exception e)
        {
            if (s_FailureLogged) return;
            s_FailureLogged = true;
            DevLog.Warn($"analytics event \"{name}\" cannot be written ({e.Message}); further failures are not logged until a write succeeds");
        }
    }

    private static byte[] BuildLine(string channel, string name, string? parameters)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("channel", channel);
            w.WriteString("name", name ?? "");
            w.WritePropertyName("params");
            if (string.IsNullOrEmpty(parameters)) w.WriteRawValue("{}", true);
            else if (IsJson(parameters)) w.WriteRawValue(parameters, true);
            else w.WriteStringValue(parameters); // not JSON: kept as the text it was
            w.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    private static bool IsJson(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException) { return false; }
    }

    internal static void ResetStatics()
    {
        s_FailureLogged = false;
        MaxBytes = DefaultMaxBytes;
    }
}
