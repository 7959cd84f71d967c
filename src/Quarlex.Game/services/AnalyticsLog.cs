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

    // One line is made at a time (a lock keeps it so), in a buffer kept for the next: events come in play (every
    // coin picked up writes one), and the line and its file need no new memory each time.
    private static readonly object s_Lock = new();
    private static readonly ArrayBufferWriter<byte> s_Line = new(512);
    private static Utf8JsonWriter? s_Writer;
    private static string? s_Folder, s_Path, s_RotatedPath;

    public static void Append(string channel, string name, string? parameters)
    {
        lock (s_Lock)
        {
            try
            {
                var line = BuildLine(channel, name, parameters);
                string folder = Application.persistentDataPath;
                if (!ReferenceEquals(folder, s_Folder))
                {
                    s_Folder = folder;
                    s_Path = Path.Combine(folder, FileName);
                    s_RotatedPath = Path.Combine(folder, RotatedFileName);
                }
                FileStream fs;
                // No buffer of the stream's own: the line goes to the file in one write.
                try { fs = new FileStream(s_Path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1); }
                catch (DirectoryNotFoundException)
                {
                    Directory.CreateDirectory(folder);
                    fs = new FileStream(s_Path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1);
                }
                bool rotate;
                using (fs)
                {
                    rotate = fs.Length > 0 && fs.Length + line.Length > MaxBytes;
                    if (!rotate) fs.Write(line);
                }
                if (rotate)
                {
                    File.Move(s_Path!, s_RotatedPath!, true);
                    using var fresh = new FileStream(s_Path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1);
                    fresh.Write(line);
                }
                s_FailureLogged = false;
            }
            catch (Exception e)
            {
                if (s_FailureLogged) return;
                s_FailureLogged = true;
                DevLog.Warn($"analytics event \"{name}\" cannot be written ({e.Message}); further failures are not logged until a write succeeds");
            }
        }
    }

    private static ReadOnlySpan<byte> BuildLine(string channel, string name, string? parameters)
    {
        s_Line.ResetWrittenCount();
        if (s_Writer == null) s_Writer = new Utf8JsonWriter(s_Line);
        else s_Writer.Reset(s_Line);
        var w = s_Writer;
        w.WriteStartObject();
        Span<char> time = stackalloc char[32];
        w.WriteString("time", DateTime.UtcNow.TryFormat(time, out int n, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) ? time[..n] : "");
        w.WriteString("channel", channel);
        w.WriteString("name", name ?? "");
        w.WritePropertyName("params");
        if (string.IsNullOrEmpty(parameters)) w.WriteRawValue("{}", true);
        else if (IsJson(parameters)) w.WriteRawValue(parameters, true);
        else w.WriteStringValue(parameters); // not JSON: kept as the text it was
        w.WriteEndObject();
        w.Flush();
        s_Line.Write("\n"u8);
        return s_Line.WrittenSpan;
    }

    // Read through once, as the parser would, without building a document.
    private static bool IsJson(string text)
    {
        int max = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length);
        byte[]? rented = max > 1024 ? ArrayPool<byte>.Shared.Rent(max) : null;
        Span<byte> utf8 = rented ?? stackalloc byte[1024];
        try
        {
            int length = System.Text.Encoding.UTF8.GetBytes(text, utf8);
            var reader = new Utf8JsonReader(utf8[..length]);
            while (reader.Read()) { }
            return reader.BytesConsumed == length;
        }
        catch (JsonException) { return false; }
        finally
        {
            if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    internal static void ResetStatics()
    {
        s_FailureLogged = false;
        MaxBytes = DefaultMaxBytes;
    }
}
