using System.Globalization;
using System.Text.Json;

namespace Quarlex.Engine;

/// <summary>
/// A key-value store of ints, floats and texts in one JSON file. Read once; every <see cref="Save"/> writes a
/// temporary file, flushes it to disk and renames it over the record, keeping the previous record as ".bak".
/// A file that cannot be read is moved aside (".bad-…"), the next good copy or the defaults are used, and one
/// log line says so. A store that keeps its changes in memory only (<see cref="MemoryOnly"/>) reads its file the
/// same way but never writes, moves or deletes anything on disk.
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

    public PreferenceStore(string? filePath, MemoryOnlyReason memoryOnly = MemoryOnlyReason.None)
    {
        FilePath = filePath;
        MemoryOnly = memoryOnly;
    }

    /// <summary>Why changes stay in memory on this run; <see cref="MemoryOnlyReason.None"/> when they are saved.</summary>
    public MemoryOnlyReason MemoryOnly { get; }

    private bool ReadOnly => MemoryOnly != MemoryOnlyReason.None;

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
        if (m_Values.Remove(key)) { m_Order.Remove(key); HasUnsavedChanges = true; }
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (m_Values.Count > 0) HasUnsavedChanges = true;
        m_Values.Clear();
        m_Order.Clear();
    }

    public IReadOnlyList<string> Keys { get { EnsureLoaded(); return m_Order; } }

    private void Put(string key, Value v)
    {
        EnsureLoaded();
        if (!m_Values.ContainsKey(key)) m_Order.Add(key);
        m_Values[key] = v;
        HasUnsavedChanges = true;
    }

    /// <summary>Values changed since the last save that reached the disk (a failed save leaves them pending).</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>
    /// Writes the record to disk now. Returns false (and logs once until a save works again) when it cannot be
    /// written; the values stay in memory and the next save writes them all.
    /// </summary>
    public bool Save()
    {
        EnsureLoaded();
        if (FilePath == null) { HasUnsavedChanges = false; return true; }
        if (ReadOnly) return false; // said once, when the run began
        string? failure = AtomicFile.TryWrite(FilePath, Serialize(), keepBackup: true);
        if (failure == null)
        {
            SaveCount++;
            HasUnsavedChanges = false;
            if (m_WriteFailedLogged)
            {
                DevLog.Line($"preferences saved again to {FilePath}");
                m_WriteFailedLogged = false;
            }
            return true;
        }
        HasUnsavedChanges = true;
        if (!m_WriteFailedLogged)
        {
            DevLog.Warn($"preferences cannot be written to {FilePath}: {LogText.Clip(failure)}; changes are kept in memory and written as soon as the disk takes them");
            m_WriteFailedLogged = true;
        }
        return false;
    }

    /// <summary>Saves when something is still unsaved (at quit, or to retry after a failed save).</summary>
    public bool SaveIfChanged() => !HasUnsavedChanges || Save();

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
        string tmp = AtomicFile.TempPath(FilePath), bak = AtomicFile.BackupPath(FilePath);
        // A temporary file that parses is a save that stopped between flushing and renaming: it is newer than
        // the record. Then the record, then the previous record.
        foreach (var candidate in new[] { tmp, FilePath, bak })
        {
            if (!File.Exists(candidate)) continue;
            if (TryRead(candidate, out string problem, out int dropped))
            {
                if (candidate == bak) DevLog.Warn($"preferences restored from {Path.GetFileName(candidate)}");
                // Entries of the wrong shape read as missing, and the next save would drop them for good: a copy
                // of the file as it was is kept, so nothing the player had is lost without a trace.
                if (dropped > 0 && !ReadOnly)
                {
                    string copy = DataFile.KeepAside(candidate, copy: true);
                    DevLog.Warn($"preferences file {Path.GetFileName(candidate)}: {dropped} entr{(dropped == 1 ? "y" : "ies")} cannot be read and use defaults; a copy is kept as {copy}");
                }
                if (candidate != tmp && !ReadOnly) TryDelete(tmp);
                return;
            }
            if (candidate == tmp)
            {
                // An unfinished save (or, for a second copy, one that the first is making right now); the record
                // before it is what loads.
                if (ReadOnly) continue;
                DevLog.Warn("an unfinished preferences save was found and ignored");
                TryDelete(tmp);
                continue;
            }
            if (ReadOnly)
            {
                DevLog.Warn($"preferences file {Path.GetFileName(candidate)} cannot be read ({problem}); left as it is");
                continue;
            }
            // Moved, not copied: the next save must not find it under its own name and keep it as the backup.
            string aside = DataFile.KeepAside(candidate);
            DevLog.Warn($"preferences file {Path.GetFileName(candidate)} cannot be read ({problem}); kept aside as {aside}");
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Longest key and text an entry may have; a longer one is not the game's and is not written back.</summary>
    public const int MaxKeyLength = 256;
    public const int MaxTextLength = 64 * 1024;

    private bool TryRead(string path, out string problem, out int dropped)
    {
        dropped = 0;
        var values = new Dictionary<string, Value>(StringComparer.Ordinal);
        var order = new List<string>();
        if (!DataFile.TryRead(path, out var bytes, out problem)) return false;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Array)
            {
                problem = "not a preferences record";
                return false;
            }
            foreach (var e in entries.EnumerateArray())
            {
                if (!TryReadEntry(e, out string key, out Value v)) { dropped++; continue; }
                if (!values.ContainsKey(key)) order.Add(key);
                values[key] = v;
            }
        }
        catch (Exception e)
        {
            // Whatever the bytes are (invalid UTF-8 inside a text, nesting too deep, …), a file that cannot be read
            // is a damaged file and never an error that escapes into the game.
            problem = e.GetType().Name + ": " + LogText.Clip(e.Message.Split('\n')[0]);
            return false;
        }
        m_Values.Clear();
        m_Order.Clear();
        foreach (var key in order) { m_Values[key] = values[key]; m_Order.Add(key); }
        return true;
    }

    /// <summary>One entry; false for one of the wrong shape, whose key then reads as missing.</summary>
    private static bool TryReadEntry(JsonElement e, out string key, out Value v)
    {
        key = "";
        v = default;
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String) return false;
        key = k.GetString()!;
        if (key.Length > MaxKeyLength) return false;
        if (e.TryGetProperty("int", out var iv) && iv.ValueKind == JsonValueKind.Number && iv.TryGetInt32(out int i)) v = new Value(i);
        else if (e.TryGetProperty("float", out var fv) && fv.ValueKind == JsonValueKind.String
                 && float.TryParse(fv.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) v = new Value(f);
        else if (e.TryGetProperty("text", out var tv) && tv.ValueKind == JsonValueKind.String) v = new Value(tv.GetString()!);
        else return false;
        return v.Kind != Kind.Text || v.S!.Length <= MaxTextLength;
    }
}
