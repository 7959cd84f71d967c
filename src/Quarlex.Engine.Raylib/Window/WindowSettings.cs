using System.Text;
using System.Text.Json;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// The window's size and fullscreen state, remembered between runs in a small JSON file of its own (apart
/// from the player record, so a damaged one costs nothing but the window size).
/// </summary>
public sealed class WindowSettings
{
    public const int MinimumSide = 120;
    public const int MaximumSide = 16384;

    public int Width { get; set; }
    public int Height { get; set; }
    public bool Fullscreen { get; set; }

    public static WindowSettings Defaults(int width, int height) => new() { Width = width, Height = height };

    /// <summary>Reads the file; a missing one gives the defaults quietly, a bad one the defaults and one log line.</summary>
    public static WindowSettings Load(string? path, int defaultWidth, int defaultHeight)
    {
        var s = Defaults(defaultWidth, defaultHeight);
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return s;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            int w = root.GetProperty("width").GetInt32();
            int h = root.GetProperty("height").GetInt32();
            if (w < MinimumSide || h < MinimumSide || w > MaximumSide || h > MaximumSide)
                throw new JsonException($"size {w}x{h} is out of range");
            s.Width = w;
            s.Height = h;
            if (root.TryGetProperty("fullscreen", out var fs)) s.Fullscreen = fs.GetBoolean();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            DevLog.Warn($"window settings {path} cannot be read ({e.Message}); using the default window");
            return Defaults(defaultWidth, defaultHeight);
        }
        return s;
    }

    /// <summary>Writes the file atomically (a temp file renamed over the old one); failures are logged, not thrown.</summary>
    public void Save(string? path)
    {
        if (string.IsNullOrEmpty(path)) return;
        string tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            using (var ms = new MemoryStream())
            {
                using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    w.WriteNumber("width", Width);
                    w.WriteNumber("height", Height);
                    w.WriteBoolean("fullscreen", Fullscreen);
                    w.WriteEndObject();
                }
                using var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None);
                fs.Write(ms.GetBuffer(), 0, (int)ms.Length);
                fs.Write(Encoding.UTF8.GetBytes(Environment.NewLine));
                fs.Flush(true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warn($"window settings {path} cannot be written: {e.Message}");
            try { File.Delete(tmp); } catch (Exception) { }
        }
    }
}
