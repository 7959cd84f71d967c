namespace Quarlex.Game.Audio.Synthesis;

/// <summary>
/// Levels, peaks and the finishing of clips. Loudness is the loudest 46 ms window's RMS: for short effects this
/// is what the ear compares, where a whole-clip RMS would call a sound with a long tail quiet.
/// </summary>
internal static class Mastering
{
    private const int Window = 1024;

    /// <summary>Short-term loudness every finished effect is scaled to (before its own loudness factor).</summary>
    public const float EffectLoudness = 0.2f;

    public static float Peak(float[] s)
    {
        float p = 0f;
        for (int i = 0; i < s.Length; i++) p = Math.Max(p, MathF.Abs(s[i]));
        return p;
    }

    public static float Rms(float[] s)
    {
        if (s.Length == 0) return 0f;
        double sum = 0;
        for (int i = 0; i < s.Length; i++) sum += s[i] * s[i];
        return (float)Math.Sqrt(sum / s.Length);
    }

    public static float ShortTermLoudness(float[] s)
    {
        if (s.Length <= Window) return Rms(s);
        double best = 0;
        for (int start = 0; start + Window <= s.Length; start += Window / 2)
        {
            double sum = 0;
            for (int i = start; i < start + Window; i++) sum += s[i] * s[i];
            best = Math.Max(best, sum);
        }
        return (float)Math.Sqrt(best / Window);
    }

    /// <summary>
    /// Finishes a sound effect: removes any offset, scales it to the effect loudness × factor (never above the peak
    /// ceiling), trims the silent end and fades the edges so the clip starts and stops without a click.
    /// </summary>
    public static float[] FinishEffect(float[] s, float loudnessFactor)
    {
        RemoveOffset(s);
        float loud = ShortTermLoudness(s), peak = Peak(s);
        if (loud <= 0f || peak <= 0f) return s;
        Mix.Scale(s, Math.Min(EffectLoudness * loudnessFactor / loud, Synth.PeakCeiling / peak));
        int end = s.Length;
        while (end > 1 && MathF.Abs(s[end - 1]) < 2e-4f) end--;
        var clip = end == s.Length ? s : s[..end];
        FadeIn(clip, 16);
        FadeOut(clip, Math.Min(clip.Length / 4, Synth.Samples(0.01f)));
        return clip;
    }

    /// <summary>
    /// Scales by gain through a look-ahead peak limiter: wherever the result would pass the ceiling the gain has
    /// already come down (over one 3 ms block) and it recovers over about 60 ms. Only drum transients reach it.
    /// </summary>
    public static void ScaleAndLimit(float[] s, float gain, float ceiling)
    {
        const int B = 64;
        int blocks = (s.Length + B - 1) / B;
        var need = new float[blocks + 1];
        for (int b = 0; b < blocks; b++)
        {
            float peak = 0f;
            for (int i = b * B, end = Math.Min(s.Length, i + B); i < end; i++) peak = Math.Max(peak, MathF.Abs(s[i]));
            peak *= gain;
            need[b] = peak > ceiling ? ceiling / peak : 1f;
        }
        need[blocks] = 1f;
        // Gain at the boundary before block k may be no higher than either block next to it allows.
        float recover = B / (0.06f * Synth.SampleRate), prev = 1f;
        var at = new float[blocks + 1];
        for (int k = 0; k <= blocks; k++)
        {
            float limit = Math.Min(need[k], k > 0 ? need[k - 1] : 1f);
            prev = Math.Min(limit, prev + recover);
            at[k] = prev;
        }
        for (int k = blocks - 1; k >= 0; k--) at[k] = Math.Min(at[k], at[k + 1] + recover);
        for (int b = 0; b < blocks; b++)
        {
            int start = b * B, end = Math.Min(s.Length, start + B);
            float g = at[b] * gain, dg = (at[b + 1] - at[b]) * gain / B;
            for (int i = start; i < end; i++, g += dg) s[i] *= g;
        }
    }

    public static void FadeIn(float[] s, int count)
    {
        count = Math.Min(count, s.Length);
        for (int i = 0; i < count; i++) s[i] *= i / (float)count;
    }

    public static void FadeOut(float[] s, int count)
    {
        count = Math.Min(count, s.Length);
        for (int i = 0; i < count; i++) s[s.Length - 1 - i] *= i / (float)count;
    }

    // A 20 Hz high-pass: thuds with a pitch fall can leave a slow offset that wastes headroom.
    private static void RemoveOffset(float[] s)
    {
        float r = 1f - 2f * MathF.PI * 20f / Synth.SampleRate, x1 = 0f, y1 = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float x = s[i];
            y1 = x - x1 + r * y1;
            x1 = x;
            s[i] = y1;
        }
    }
}
