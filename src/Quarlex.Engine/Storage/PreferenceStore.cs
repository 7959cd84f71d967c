using System.Buffers;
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
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "the kept JSON writer writes into a managed buffer and holds nothing to release")]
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
        if (filePath != null)
        {
            m_TempPath = AtomicFile.TempPath(filePath);
            m_BackupPath = AtomicFile.BackupPath(filePath);
        }
    }

    // A save writes the whole record each time (at every coin in play): its text is made in a buffer kept for
    // the next one, and the file names are made once.
    private readonly string? m_TempPath, m_BackupPath;
    private readonly ArrayBufferWriter<byte> m_Json = new(4096);
    private Utf8JsonWriter? m_Writer;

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

    private bool m_Unsaved;

    /// <summary>
    /// Values changed since the last save that reached the disk (a failed save leaves them pending; so does one
    /// handed to the writer thread and not yet written).
    /// </summary>
    public bool HasUnsavedChanges
    {
        get => m_Unsaved || m_BackgroundFailed || (m_Background?.Pending ?? false);
        private set => m_Unsaved = value;
    }

    private BackgroundFileWriter? m_Background;

    // The writer's last write failed (set on its thread, cleared by a write that works).
    private volatile bool m_BackgroundFailed;

    /// <summary>
    /// Saves hand the record to a writer thread instead of writing it in the caller's time (the program turns this
    /// on: a save at every coin would otherwise put a flush to the disk into a frame). The record is the same, and
    /// as safe: one thread writes, each write is whole, in order, the newest wins; <see cref="SaveIfChanged"/>
    /// waits for the last.
    /// </summary>
    public bool WritesInBackground { get; set; }

    /// <summary>How long <see cref="SaveIfChanged"/> waits for the writer thread before it gives up (a disk that hangs).</summary>
    public TimeSpan LongestWait { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>The writer thread's writer, made at the first save in the background (tests hand in one of their own).</summary>
    internal BackgroundFileWriter? BackgroundWriter
    {
        get => m_Background;
        set
        {
            m_Background = value;
            if (value != null) value.Written = OnWrittenInBackground;
        }
    }

    /// <summary>
    /// Writes the record to disk now. Returns false (and logs once until a save works again) when it cannot be
    /// written; the values stay in memory and the next save writes them all.
    /// </summary>
    public bool Save()
    {
        EnsureLoaded();
        if (FilePath == null) { HasUnsavedChanges = false; return true; }
        if (ReadOnly) return false; // said once, when the run began
        if (WritesInBackground)
        {
            BackgroundWriter ??= new BackgroundFileWriter(FilePath, keepBackup: true);
            m_Background!.Submit(Serialize());
            SaveCount++;
            m_Unsaved = false;
            return true;
        }
        return SaveNow();
    }

    // On the writer's thread, after each write.
    private void OnWrittenInBackground(string? failure)
    {
        m_BackgroundFailed = failure != null;
        if (failure == null)
        {
            if (!m_WriteFailedLogged) return;
            DevLog.Line($"preferences saved again to {FilePath}");
            m_WriteFailedLogged = false;
            return;
        }
        if (m_WriteFailedLogged) return;
        DevLog.Warn($"preferences cannot be written to {FilePath}: {LogText.Clip(failure)}; changes are kept in memory and written as soon as the disk takes them");
        m_WriteFailedLogged = true;
    }

    private bool SaveNow()
    {
        string? failure = AtomicFile.TryWrite(FilePath!, m_TempPath!, m_BackupPath, Serialize());
        if (failure == null)
        {
            SaveCount++;
            HasUnsavedChanges = false;
            m_BackgroundFailed = false;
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

    /// <summary>
    /// Saves when something is still unsaved (at quit, or to retry after a failed save). With saves in the
    /// background it hands the writer what is unsaved, waits for its last write (at most <see cref="LongestWait"/>,
    /// so a hanging disk cannot hold the quit), and has one that failed tried once more. Every write stays on the
    /// writer's thread, so none can overtake another.
    /// </summary>
    public bool SaveIfChanged()
    {
        if (m_Background == null) return !HasUnsavedChanges || Save();
        for (int attempt = 0; attempt < 2; attempt++)
        {
            if (m_Unsaved || (attempt > 0 && m_BackgroundFailed)) Save();
            if (!m_Background.Flush(LongestWait))
            {
                DevLog.Warn($"preferences are still being written to {FilePath} after {LongestWait.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture)} s; the latest changes may not be on the disk");
                return false;
            }
            if (!m_BackgroundFailed) return true;
        }
        return false;
    }

    private ReadOnlySpan<byte> Serialize()
    {
        m_Json.ResetWrittenCount();
        if (m_Writer == null) m_Writer = new Utf8JsonWriter(m_Json, new JsonWriterOptions { Indented = true });
        else m_Writer.Reset(m_Json);
        var w = m_Writer;
        Span<char> digits = stackalloc char[40];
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
                case Kind.Float:
                    w.WriteString("float", v.F.TryFormat(digits, out int n, "R", CultureInfo.InvariantCulture) ? digits[..n] : v.F.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default: w.WriteString("text", v.S); break;
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
        w.Flush();
        return m_Json.WrittenSpan;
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
