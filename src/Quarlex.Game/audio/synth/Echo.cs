namespace Quarlex.Game;

/// <summary>
/// A soft feedback echo with each repeat darker than the last. On a loop it runs round twice so the repeats of the
/// loop's end already sound at its start.
/// </summary>
internal static class Echo
{
    public static void Apply(float[] buf, int delay, float feedback, float wet, bool loop)
    {
        int len = buf.Length;
        if (delay <= 0 || delay >= len || wet <= 0f) return;
        var line = new float[len];
        float lp = 0f;
        int passes = loop ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < len; i++)
            {
                int j = i - delay;
                if (j < 0)
                {
                    if (!loop) continue;
                    j += len;
                }
                float input = buf[j] + feedback * line[j];
                lp += 0.45f * (input - lp);
                line[i] = lp;
            }
        }
        for (int i = 0; i < len; i++) buf[i] += wet * line[i];
    }
}
