namespace Quarlex.Engine;

/// <summary>Per-frame cost and allocation figures of a run, for the report.</summary>
public sealed class FrameStats
{
    private readonly List<float> m_FrameMs = new(4096);
    private long m_SteadyBytes;
    private int m_SteadyFrames;

    /// <summary>Frames before this one are warm-up and do not count toward the allocation figure.</summary>
    public int WarmupFrames { get; set; } = 120;

    public int Frames { get; private set; }

    public void Record(float milliseconds, long allocatedBytes, bool steady)
    {
        Frames++;
        if (m_FrameMs.Count < 1_000_000) m_FrameMs.Add(milliseconds);
        if (steady && Frames > WarmupFrames)
        {
            m_SteadyBytes += allocatedBytes;
            m_SteadyFrames++;
        }
    }

    public double AllocatedBytesPerSteadyFrame => m_SteadyFrames == 0 ? 0 : m_SteadyBytes / (double)m_SteadyFrames;
    public int SteadyFrames => m_SteadyFrames;

    public (double mean, double p50, double p99, double max) FrameMs()
    {
        if (m_FrameMs.Count == 0) return (0, 0, 0, 0);
        var sorted = m_FrameMs.ToArray();
        Array.Sort(sorted);
        double sum = 0;
        foreach (var v in sorted) sum += v;
        double P(double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
        return (sum / sorted.Length, P(0.5), P(0.99), sorted[^1]);
    }
}
