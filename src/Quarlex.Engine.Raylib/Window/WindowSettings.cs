using System.Text;
using System.Text.Json;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// The settings of this computer, remembered between runs in a small JSON file of their own (apart from the
/// player record, so a damaged one costs nothing but these): the window's size and fullscreen state, and the
/// player settings (volumes, reduced motion, brick symbols, render scale, multisampling).
/// </summary>
public sealed class WindowSettings
{
    public const int MinimumSide = 120;
    public const int MaximumSide = 16384;

    public int Width { get; set; }
    public int Height { get; set; }
    public bool Fullscreen { get; set; }

    /// <summary>The player settings kept in the same file (the world's own, once the host has loaded them).</summary>
    public PlayerSettings Player { get; private init; } = new();

    public static WindowSettings Defaults(int width, int height, PlayerSettings? player = null) =>
        new() { Width = width, Height = height, Player = player ?? new PlayerSettings() };

    /// <summary>
    /// Reads the file, the player settings into <paramref name="player"/> when given. A missing file gives the
    /// defaults quietly, and a missing key its default; a bad window size gives the default window, a bad player
    /// setting its default or the nearest good value; a file that cannot be read at all is kept aside. Whatever was
    /// wrong, one log line says it.
    /// </summary>
    public static WindowSettings Load(string? path, int defaultWidth, int defaultHeight, PlayerSettings? player = null)
    {
        var s = Defaults(defaultWidth, defaultHeight, player);
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return s;
        if (!DataFile.TryRead(path, out var bytes, out string problem))
        {
            DevLog.Warn($"window settings {path} cannot be read ({problem}); kept aside as {DataFile.KeepAside(path)}; using the defaults");
            return s;
        }
        var problems = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            ReadWindow(root, s, problems);
            PlayerSettingsJson.Read(root, s.Player, problems);
        }
        catch (Exception e)
        {
            // Any failure to make sense of the bytes (not JSON, invalid UTF-8, …) is a damaged file.
            DevLog.Warn($"window settings {path} cannot be read ({LogText.Clip(e.Message)}); kept aside as {DataFile.KeepAside(path)}; using the defaults");
            return Defaults(defaultWidth, defaultHeight, player);
        }
        if (problems.Count > 0) DevLog.Warn($"window settings {path}: {string.Join("; ", problems)}");
        return s;
    }

    /// <summary>The window's own keys: a size out of range or a value of the wrong kind gives the default window.</summary>
    private static void ReadWindow(JsonElement root, WindowSettings s, List<string> problems)
    {
        if (!root.TryGetProperty("width", out var we) || !root.TryGetProperty("height", out var he))
        {
            problems.Add("no window size (the default window is used)");
            return;
        }
        if (we.ValueKind != JsonValueKind.Number || he.ValueKind != JsonValueKind.Number || !we.TryGetInt32(out int w) || !he.TryGetInt32(out int h))
        {
            problems.Add("the window size is not a whole number (the default window is used)");
            return;
        }
        if (w < MinimumSide || h < MinimumSide || w > MaximumSide || h > MaximumSide)
        {
            problems.Add($"size {w}x{h} is out of range (the default window is used)");
            return;
        }
        bool fullscreen = false;
        if (root.TryGetProperty("fullscreen", out var fs))
        {
            if (fs.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                problems.Add("fullscreen is not true or false (the default window is used)");
                return;
            }
            fullscreen = fs.GetBoolean();
        }
        s.Width = w;
        s.Height = h;
        s.Fullscreen = fullscreen;
    }

    /// <summary>
    /// Shrinks a remembered size that is larger than the screen (it was kept from a bigger one) to nine tenths of it,
    /// keeping its shape, so that the window is never made larger than the screen it opens on.
    /// </summary>
    public void FitWithin(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (Width <= screenWidth && Height <= screenHeight)) return;
        float s = Math.Min(screenWidth / (float)Width, screenHeight / (float)Height) * 0.9f;
        int w = Math.Max(MinimumSide, (int)MathF.Round(Width * s)), h = Math.Max(MinimumSide, (int)MathF.Round(Height * s));
        DevLog.Line($"window {Width}x{Height} is larger than the screen {screenWidth}x{screenHeight}; opened at {w}x{h}");
        Width = w;
        Height = h;
    }

    /// <summary>Writes the file atomically (a temp file renamed over the old one); failures are logged, not thrown.</summary>
    public void Save(string? path)
    {
        if (string.IsNullOrEmpty(path)) return;
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("width", Width);
            w.WriteNumber("height", Height);
            w.WriteBoolean("fullscreen", Fullscreen);
            PlayerSettingsJson.Write(w, Player);
            w.WriteEndObject();
        }
        ms.Write(Encoding.UTF8.GetBytes(Environment.NewLine));
        string? failure = AtomicFile.TryWrite(path, ms.GetBuffer().AsSpan(0, (int)ms.Length), keepBackup: false);
        if (failure == null) m_WriteFailed = false;
        else if (!m_WriteFailed)
        {
            // Once until a write works again: on a full disk every change would fail the same way.
            DevLog.Warn($"window settings {path} cannot be written: {LogText.Clip(failure)}");
            m_WriteFailed = true;
        }
    }

    private bool m_WriteFailed;
}
