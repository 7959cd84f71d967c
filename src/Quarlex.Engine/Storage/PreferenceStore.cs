using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quarlex.Engine;

/// <summary>
/// A key-value store of ints, floats and texts in one JSON file. Read once; every <see cref="Save"/> writes a
/// temporary file, flushes it to disk and renames it over the record, keeping the previous record as ".bak".
/// A file that cannot be read is moved aside (".bad-…"), the next good copy or the defaults are used, and one
/// log line says so.
/// </summary>
public sealed class PreferenceStore
{
    private enum Kind : byte { Int, Float, Text }

    private readonly struct Value
    {
        public readonly Kind Kind;
        public readonly long I;
        public readonly double F;
        public readonly string? S;
        public Value(int i) { Kind = Kind.Int; I = i; F = 0; S = null; }
        public Value(float f) { Kind = Kind.Float; I = 0; F = f; S = null; }
        public Value(string s) { Kind = Kind.Text; I = 0; F = 0; S = s; }
    }

    private readonly Dictionary<string, Value> m_Values = new(StringComparer.Ordinal);
    private readonly List<string> m_Order = new();
    private bool m_Loaded;
    private bool m_WriteFailedLogged;

    public PreferenceStore(string? filePath) => FilePath = filePath;

    /// <summary>The record file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    public int SaveCount { get; private set; }

    public bool HasKey(string key) { EnsureLoaded(); return m_Values.ContainsKey(key); }

    public int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return m_Values.TryGetValue(key, out var v) && v.Kind == Kind.Int ? (int)v.I : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        return m_Values.TryGetValue(key, out var v) && v.Kind == Kind.Float ? (float)v.F : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return m_Values.TryGetValue(key, out var v) && v.Kind == Kind.Text ? v.S! : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, new Value(value));
    public void SetFloat(string key, float value) => Put(key, new Value(value));
    public void SetString(string key, string value) => Put(key, new Value(value ?? ""));

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (m_Values.Remove(key)) m_Order.Remove(key);
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        m_Values.Clear();
        m_Order.Clear();
    }

    public IReadOnlyList<string> Keys { get { EnsureLoaded(); return m_Order; } }

    private void Put(string key, Value v)
    {
        EnsureLoaded();
        if (!m_Values.ContainsKey(key)) m_Order.Add(key);
        m_Values[key] = v;
    }

    /// <summary>Writes the record to disk now. Returns false (and logs once) when it cannot be written.</summary>
    public bool Save()
    {
        EnsureLoaded();
        if (FilePath == null) return true;
        var bytes = Serialize();
        string tmp = FilePath + ".tmp", bak = FilePath + ".bak";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(true);
            }
            if (File.Exists(FilePath)) File.Move(FilePath, bak, true);
            File.Move(tmp, FilePath, true);
            SaveCount++;
            m_WriteFailedLogged = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!m_WriteFailedLogged)
            {
                DevLog.Warn($"preferences cannot be written to {FilePath}: {e.Message}; changes are kept in memory for this run");
                m_WriteFailedLogged = true;
            }
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartArray("entries");
            foreach (var key in m_Order)
            {
                var v = m_Values[key];
                w.WriteStartObject();
                w.WriteString("key", key);
                switch (v.Kind)
                {
                    case Kind.Int: w.WriteNumber("int", v.I); break;
                    case Kind.Float: w.WriteString("float", v.F.ToString("R", CultureInfo.InvariantCulture)); break;
                    default: w.WriteString("text", v.S); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>Reads the record now if it has not been read (later calls do nothing).</summary>
    public void EnsureLoaded()
    {
        if (m_Loaded) return;
        m_Loaded = true;
        if (FilePath == null) return;
        string tmp = FilePath + ".tmp", bak = FilePath + ".bak";
        // A temporary file that parses is a save that stopped between flushing and renaming: it is newer than
        // the record. Then the record, then the previous record.
        foreach (var candidate in new[] { tmp, FilePath, bak })
        {
            if (!File.Exists(candidate)) continue;
            if (TryRead(candidate, out string? problem, out int dropped))
            {
                if (candidate == bak) DevLog.Warn($"preferences restored from {Path.GetFileName(candidate)}");
                // Entries of the wrong shape read as missing, and the next save would drop them for good: a copy
                // of the file as it was is kept, so nothing the player had is lost without a trace.
                if (dropped > 0) KeepCopyAside(candidate, dropped);
                if (candidate != tmp) TryDelete(tmp);
                return;
            }
            if (candidate == tmp)
            {
                // An unfinished save; the record before it is what loads.
                DevLog.Warn("an unfinished preferences save was found and ignored");
                TryDelete(tmp);
                continue;
            }
            string aside = candidate + ".bad-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try { File.Move(candidate, aside, true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not move: " + e.Message + ")"; }
            DevLog.Warn($"preferences file {Path.GetFileName(candidate)} cannot be read ({problem}); kept aside as {Path.GetFileName(aside)}");
        }
    }

    private static void KeepCopyAside(string path, int dropped)
    {
        string aside = path + ".bad-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try { File.Copy(path, aside, true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { aside = "(could not copy: " + e.Message + ")"; }
        DevLog.Warn($"preferences file {Path.GetFileName(path)}: {dropped} entr{(dropped == 1 ? "y" : "ies")} cannot be read and use defaults; a copy is kept as {Path.GetFileName(aside)}");
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private bool TryRead(string path, out string? problem, out int dropped)
    {
        problem = null;
        dropped = 0;
        var values = new Dictionary<string, Value>(StringComparer.Ordinal);
        var order = new List<string>();
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Array)
            {
                problem = "not a preferences record";
                return false;
            }
            foreach (var e in entries.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String) { dropped++; continue; }
                string key = k.GetString()!;
                Value v;
                if (e.TryGetProperty("int", out var iv) && iv.ValueKind == JsonValueKind.Number && iv.TryGetInt32(out int i)) v = new Value(i);
                else if (e.TryGetProperty("float", out var fv) && fv.ValueKind == JsonValueKind.String
                         && float.TryParse(fv.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) v = new Value(f);
                else if (e.TryGetProperty("text", out var tv) && tv.ValueKind == JsonValueKind.String) v = new Value(tv.GetString()!);
                else { dropped++; continue; } // a wrong-typed entry is dropped; its key reads as missing
                if (!values.ContainsKey(key)) order.Add(key);
                values[key] = v;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            problem = e.GetType().Name + ": " + e.Message.Split('\n')[0];
            return false;
        }
        m_Values.Clear();
        m_Order.Clear();
        foreach (var key in order) { m_Values[key] = values[key]; m_Order.Add(key); }
        return true;
    }
}
