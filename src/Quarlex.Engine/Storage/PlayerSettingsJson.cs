using System.Globalization;
using System.Text.Json;

namespace Quarlex.Engine;

/// <summary>
/// The player settings as keys of a JSON object (the desktop keeps them in its settings file beside the window's
/// size). A missing key keeps its default quietly, so files written before a setting existed still load; a value of
/// the wrong kind gives the default and one out of range is brought into range, each noted for the caller's log line.
/// </summary>
public static class PlayerSettingsJson
{
    public const string MusicVolumeKey = "musicVolume";
    public const string EffectsVolumeKey = "effectsVolume";
    public const string ReducedMotionKey = "reducedMotion";
    public const string BrickSymbolsKey = "brickSymbols";
    public const string RenderScaleKey = "renderScale";
    public const string MultisamplingKey = "multisampling";
    public const string MusicSetKey = "musicSet";

    /// <summary>Reads the keys present in <paramref name="root"/> into <paramref name="into"/>; notes every value that was not usable as it stood.</summary>
    public static void Read(JsonElement root, PlayerSettings into, List<string> problems)
    {
        if (ReadNumber(root, MusicVolumeKey, problems) is double music)
        {
            int v = PlayerSettings.ClampVolume(ToInt(music));
            if (v != music) problems.Add(Note(MusicVolumeKey, music, v));
            into.MusicVolume = v;
        }
        if (ReadNumber(root, EffectsVolumeKey, problems) is double effects)
        {
            int v = PlayerSettings.ClampVolume(ToInt(effects));
            if (v != effects) problems.Add(Note(EffectsVolumeKey, effects, v));
            into.EffectsVolume = v;
        }
        if (ReadBool(root, ReducedMotionKey, problems) is bool reduced) into.ReducedMotion = reduced;
        if (ReadBool(root, BrickSymbolsKey, problems) is bool symbols) into.BrickSymbols = symbols;
        if (ReadNumber(root, RenderScaleKey, problems) is double scale)
        {
            float v = PlayerSettings.ClampRenderScale((float)scale);
            if (Math.Abs(v - scale) > 1e-6) problems.Add(Note(RenderScaleKey, scale, v));
            into.RenderScale = v;
        }
        if (ReadNumber(root, MultisamplingKey, problems) is double msaa)
        {
            int v = PlayerSettings.ClampMultisampling(ToInt(msaa));
            if (v != msaa) problems.Add(Note(MultisamplingKey, msaa, v));
            into.Multisampling = v;
        }
        if (ReadNumber(root, MusicSetKey, problems) is double set)
        {
            int v = PlayerSettings.ClampMusicSet(ToInt(set));
            if (v != set) problems.Add(Note(MusicSetKey, set, v));
            into.MusicSet = v;
        }
    }

    public static void Write(Utf8JsonWriter w, PlayerSettings s)
    {
        w.WriteNumber(MusicVolumeKey, s.MusicVolume);
        w.WriteNumber(EffectsVolumeKey, s.EffectsVolume);
        w.WriteBoolean(ReducedMotionKey, s.ReducedMotion);
        w.WriteBoolean(BrickSymbolsKey, s.BrickSymbols);
        w.WriteNumber(RenderScaleKey, s.RenderScale);
        w.WriteNumber(MultisamplingKey, s.Multisampling);
        w.WriteNumber(MusicSetKey, s.MusicSet);
    }

    private static double? ReadNumber(JsonElement root, string key, List<string> problems)
    {
        if (!root.TryGetProperty(key, out var e)) return null;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && double.IsFinite(d)) return d;
        problems.Add($"{key} is not a number (the default is used)");
        return null;
    }

    private static bool? ReadBool(JsonElement root, string key, List<string> problems)
    {
        if (!root.TryGetProperty(key, out var e)) return null;
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
        problems.Add($"{key} is not true or false (the default is used)");
        return null;
    }

    private static int ToInt(double d) => (int)Math.Clamp(Math.Round(d), int.MinValue, int.MaxValue);

    private static string Note(string key, double stored, double used) =>
        string.Create(CultureInfo.InvariantCulture, $"{key} {stored} is out of range (now {used})");
}
