/*
 * Turns a run's frame statistics, the world's exception count and the game's own values into one
 * indented JSON text. Build writes the root object in a fixed order and hands each game value to
 * the two WriteValue overloads, which call each other so that lists and objects can nest. The text
 * is only returned; nothing here touches a file.
 */
using System.Globalization;
using System.Text.Json;
using System.Text;
using Quarlex.Engine;

namespace Quarlex;

/// <summary>The JSON summary written at exit.</summary>
internal static class RunReport
{
    /// <summary>
    /// The game values land in the root object beside the fixed keys, so their names must differ
    /// from those: the writer does not reject a repeated name. Numbers must be finite, since the
    /// writer throws on NaN and infinity.
    /// </summary>
    public static string Build(string scene, World world, FrameStats stats, IEnumerable<(string key, object value)> gameValues)
    {
        using var ms = new MemoryStream();
        // The writer buffers, so its block has to close, which flushes it, before the stream is
        // read below.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("scene", scene);
            w.WriteNumber("frames", stats.Frames);
            foreach (var (key, value) in gameValues) WriteValue(w, key, value);
            w.WriteNumber("exceptions", world.ExceptionCount);
            var (mean, p50, p99, max) = stats.FrameMs();
            w.WriteStartObject("frameMs");
            w.WriteNumber("mean", Math.Round(mean, 4));
            w.WriteNumber("p50", Math.Round(p50, 4));
            w.WriteNumber("p99", Math.Round(p99, 4));
            w.WriteNumber("max", Math.Round(max, 4));
            w.WriteEndObject();
            (mean, p50, p99, max) = stats.SteadyFrameMs();
            w.WriteStartObject("steadyFrameMs");
            w.WriteNumber("mean", Math.Round(mean, 4));
            w.WriteNumber("p50", Math.Round(p50, 4));
            w.WriteNumber("p99", Math.Round(p99, 4));
            w.WriteNumber("max", Math.Round(max, 4));
            w.WriteEndObject();
            w.WriteNumber("allocatedBytesPerFrame", Math.Round(stats.AllocatedBytesPerSteadyFrame, 2));
            w.WriteNumber("steadyFrames", stats.SteadyFrames);
            w.WriteNumber("allocatingSteadyFrames", stats.AllocatingSteadyFrames);
            w.WriteNumber("lastAllocatingFrame", stats.LastAllocatingFrame);
            // The whole process from the end of the first steady frame to the last frame: CPU time of all threads
            // per frame, cores kept busy, frames per second.
            w.WriteNumber("processSpanFrames", stats.ProcessSpanFrames);
            w.WriteNumber("cpuMsPerFrame", Math.Round(stats.ProcessCpuMsPerFrame, 4));
            w.WriteNumber("coresBusy", Math.Round(stats.ProcessCoresBusy, 3));
            w.WriteNumber("framesPerSecond", Math.Round(stats.FramesPerSecond, 2));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object value)
    {
        w.WritePropertyName(key);
        WriteValue(w, value);
    }

    // Numbers, flags and texts as they are; a list of (key, value) pairs as an object; any other list as an array.
    private static void WriteValue(Utf8JsonWriter w, object value)
    {
        // Order matters: a string is itself a sequence of characters and must be caught before the
        // list cases. The pair case matches only pairs typed (string, object); a list of (string,
        // int) falls through to the array case, and its pair ("a", 1) becomes the text "(a, 1)".
        switch (value)
        {
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            // Widening a float exposes its binary tail, so 0.1f would read 0.10000000149; rounding
            // gives 0.1.
            case float f: w.WriteNumberValue(Math.Round(f, 4)); break;
            case double d: w.WriteNumberValue(Math.Round(d, 4)); break;
            case bool b: w.WriteBooleanValue(b); break;
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case IEnumerable<(string key, object value)> fields:
                w.WriteStartObject();
                foreach (var (k, v) in fields) WriteValue(w, k, v);
                w.WriteEndObject();
                break;
            case System.Collections.IEnumerable items:
                w.WriteStartArray();
                foreach (var item in items) WriteValue(w, item);
                w.WriteEndArray();
                break;
            // Other number types end up here as well, so a byte 5 is written as the text "5", in
            // quotes.
            default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
