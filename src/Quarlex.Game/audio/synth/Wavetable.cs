namespace Quarlex.Game.Audio.Synthesis;

/// <summary>
/// One cycle of a waveform, summed from a limited number of partials. Each shape exists in several partial counts;
/// a note takes the richest table whose top partial stays under the ceiling, so high notes never alias or whine.
/// </summary>
internal sealed class Wavetable
{
    public const int Size = 2048;
    private const int Mask = Size - 1;

    /// <summary>No partial of any oscillator is placed above this frequency.</summary>
    public const float PartialCeilingHz = 6500f;

    private static readonly int[] s_PartialCounts = { 1, 2, 3, 4, 6, 8, 12, 16, 24, 32 };
    private static readonly Wavetable?[,] s_Tables = new Wavetable?[4, s_PartialCounts.Length];
    private static float[]? s_Sine;

    /// <summary>Size + 1 values: the last repeats the first so interpolation needs no wrap.</summary>
    public readonly float[] Data = new float[Size + 1];

    public static Wavetable Sine => For(WaveShape.Sine, 1f);

    /// <param name="shape">The wave's shape.</param>
    /// <param name="highestFrequency">The highest note the table will play, in Hz: partials above the ceiling there are left out.</param>
    /// <param name="ceilingHz">Top partial allowed (0 = <see cref="PartialCeilingHz"/>); a low ceiling is a free low-pass.</param>
    public static Wavetable For(WaveShape shape, float highestFrequency, float ceilingHz = 0f)
    {
        int level = 0;
        if (shape != WaveShape.Sine)
        {
            float f = Math.Max(highestFrequency, 1f);
            float ceiling = ceilingHz > 0f ? Math.Min(ceilingHz, PartialCeilingHz) : PartialCeilingHz;
            for (int i = 0; i < s_PartialCounts.Length; i++)
                if (s_PartialCounts[i] * f <= ceiling) level = i;
        }
        // Tables are made on first use, possibly by two threads at once (a set's intro and the rest of it).
        var made = Volatile.Read(ref s_Tables[(int)shape, level]);
        if (made != null) return made;
        lock (s_Tables)
        {
            made = s_Tables[(int)shape, level];
            if (made != null) return made;
            made = Build(shape, shape == WaveShape.Sine ? 1 : s_PartialCounts[level]);
            Volatile.Write(ref s_Tables[(int)shape, level], made);
            return made;
        }
    }

    private static Wavetable Build(WaveShape shape, int partials)
    {
        var sine = SineCycle();
        var t = new Wavetable();
        var d = t.Data;
        for (int h = 1; h <= partials; h++)
        {
            float a = Amplitude(shape, h);
            if (a == 0f) continue;
            // Lanczos sigma: tapers the top partials so the cut-off does not ring.
            float x = MathF.PI * h / (partials + 1);
            a *= partials == 1 ? 1f : MathF.Sin(x) / x;
            for (int i = 0; i < Size; i++) d[i] += a * sine[(h * i) & Mask];
        }
        float peak = 0f;
        for (int i = 0; i < Size; i++) peak = Math.Max(peak, MathF.Abs(d[i]));
        if (peak > 0f) for (int i = 0; i < Size; i++) d[i] /= peak;
        d[Size] = d[0];
        return t;
    }

    private static float Amplitude(WaveShape shape, int h) => shape switch
    {
        WaveShape.Sine => h == 1 ? 1f : 0f,
        WaveShape.Saw => 1f / h,
        WaveShape.Square => (h & 1) == 1 ? 1f / h : 0f,
        _ => (h & 1) == 1 ? (((h - 1) / 2 & 1) == 0 ? 1f : -1f) / (h * h) : 0f,
    };

    // Called under the table lock.
    private static float[] SineCycle()
    {
        if (s_Sine != null) return s_Sine;
        var s = new float[Size];
        for (int i = 0; i < Size; i++) s[i] = MathF.Sin(2f * MathF.PI * i / Size);
        return s_Sine = s;
    }
}
