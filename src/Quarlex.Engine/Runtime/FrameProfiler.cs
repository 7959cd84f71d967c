using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quarlex.Engine;

/// <summary>
/// Where a world's frames spend their time and managed bytes: by frame phase and behaviour (or engine part) type.
/// Off unless switched on; when off, the frame pays one flag test per hook. Once every key has been seen, taking a
/// sample allocates nothing, so a profile of a steady frame shows the frame's own bytes, not the profiler's.
/// </summary>
public sealed class FrameProfiler
{
    private struct Entry
    {
        public long Bytes;
        public long Ticks;
        public long Calls;
    }

    private readonly Dictionary<(string section, Type type, string? detail), Entry> m_Entries = new();

    /// <summary>Whether samples are taken.</summary>
    public bool Enabled { get; set; }

    /// <summary>Frames run while the profiler was on.</summary>
    public long Frames { get; internal set; }

    public void Clear()
    {
        m_Entries.Clear();
        Frames = 0;
    }

    /// <summary>The starting marks of one sample.</summary>
    public static void Begin(out long bytes, out long ticks)
    {
        bytes = GC.GetAllocatedBytesForCurrentThread();
        ticks = Stopwatch.GetTimestamp();
    }

    /// <summary>Closes a sample begun with <see cref="Begin"/>.</summary>
    public void End(string section, Type type, string? detail, long bytes0, long ticks0)
    {
        long ticks = Stopwatch.GetTimestamp() - ticks0;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        var key = (section, type, detail);
        m_Entries.TryGetValue(key, out var e);
        e.Bytes += bytes;
        e.Ticks += ticks;
        e.Calls++;
        m_Entries[key] = e;
    }

    /// <summary>The heaviest entries, by bytes and then by time, as a plain table.</summary>
    public string Report(int top = 40)
    {
        var rows = new List<(string name, Entry e)>();
        foreach (var kv in m_Entries)
        {
            string name = kv.Key.section + " " + kv.Key.type.Name + (kv.Key.detail != null ? "." + kv.Key.detail : "");
            rows.Add((name, kv.Value));
        }
        double frames = Math.Max(1, Frames);
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        void Table(string title, Comparison<(string name, Entry e)> order)
        {
            rows.Sort(order);
            sb.Append(inv, $"{title} ({Frames} frames)\n");
            sb.Append(inv, $"{"bytes/frame",12} {"us/frame",10} {"calls/frame",12}  where\n");
            for (int i = 0; i < rows.Count && i < top; i++)
            {
                var (name, e) = rows[i];
                double us = e.Ticks * 1e6 / Stopwatch.Frequency / frames;
                sb.Append(inv, $"{e.Bytes / frames,12:0.0} {us,10:0.00} {e.Calls / frames,12:0.00}  {name}\n");
            }
            sb.Append('\n');
        }
        Table("managed bytes", static (a, b) => b.e.Bytes.CompareTo(a.e.Bytes));
        Table("time", static (a, b) => b.e.Ticks.CompareTo(a.e.Ticks));
        return sb.ToString();
    }
}
