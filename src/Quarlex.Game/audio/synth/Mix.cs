using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quarlex.Game.Audio.Synthesis;

/// <summary>Adding one buffer into another, straight or wrapping round the end of a loop.</summary>
internal static class Mix
{
    /// <summary>Adds src × gain at offset; whatever falls past the end is dropped.</summary>
    public static void Add(float[] dst, float[] src, int offset, float gain)
    {
        int start = Math.Max(0, -offset);
        int end = Math.Min(src.Length, dst.Length - offset);
        if (end > start) AddRange(dst, offset + start, src, start, end - start, gain);
    }

    /// <summary>Adds src × gain at offset; whatever falls past the end continues from the start (a seamless loop).</summary>
    public static void AddWrapped(float[] dst, float[] src, int offset, float gain)
    {
        int len = dst.Length;
        if (len == 0) return;
        offset %= len;
        if (offset < 0) offset += len;
        int done = 0;
        while (done < src.Length)
        {
            int pos = (offset + done) % len;
            int run = Math.Min(src.Length - done, len - pos);
            AddRange(dst, pos, src, done, run, gain);
            done += run;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddRange(float[] dst, int dstStart, float[] src, int srcStart, int count, float gain)
    {
        var d = dst.AsSpan(dstStart, count);
        var s = src.AsSpan(srcStart, count);
        int i = 0;
        if (Vector.IsHardwareAccelerated && count >= Vector<float>.Count)
        {
            var g = new Vector<float>(gain);
            var dv = MemoryMarshal.Cast<float, Vector<float>>(d);
            var sv = MemoryMarshal.Cast<float, Vector<float>>(s);
            for (int k = 0; k < dv.Length; k++) dv[k] += sv[k] * g;
            i = dv.Length * Vector<float>.Count;
        }
        for (; i < count; i++) d[i] += s[i] * gain;
    }

    public static void Scale(float[] buf, float gain)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] *= gain;
    }
}
