namespace Quarlex.Game.Audio.Synthesis;

/// <summary>
/// A soft feedback echo with each repeat darker than the last, in one pass over the buffer with a ring of one
/// delay's length. On a loop it first runs once over the loop's end, so the end's repeats already sound at its start.
/// </summary>
internal static class Echo
{
    public static void Apply(float[] buf, int delay, float feedback, float wet, bool loop)
    {
        int len = buf.Length;
        if (delay <= 0 || delay >= len || wet <= 0f) return;
        var ring = new float[delay];
        float lp = 0f;
        if (loop) Run(buf, ring, ref lp, feedback, wet, len - Math.Min(len, 4 * delay), len, -len, true, false);
        Run(buf, ring, ref lp, feedback, wet, 0, len, 0, loop, true);
    }

    // The echo line at time v lives in ring[v mod delay]. Time v = n + shift: the warm-up pass over the loop's end
    // runs at negative times, so the main pass finds those values one delay before its start.
    private static void Run(float[] buf, float[] ring, ref float lp, float feedback, float wet,
        int from, int to, int shift, bool loop, bool write)
    {
        int delay = ring.Length, len = buf.Length;
        for (int n = from; n < to; n++)
        {
            int v = n + shift;
            int r = ((v % delay) + delay) % delay;
            float past = ring[r];
            int j = n - delay;
            float dry;
            if (j >= 0) dry = buf[j] - (write ? wet * past : 0f); // buf[j] already carries this pass's echo
            else dry = loop ? buf[j + len] : 0f;
            lp += 0.45f * (dry + feedback * past - lp);
            ring[r] = lp;
            if (write) buf[n] += wet * lp;
        }
    }
}
