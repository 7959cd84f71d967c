namespace Quarlex.Engine;

/// <summary>Per-frame cost and allocation figures of a run, for the report.</summary>
public sealed class FrameStats
{
    private readonly FrameTimeHistogram m_All = new();
    private readonly FrameTimeHistogram m_Steady = new();
    private long m_SteadyBytes;
    private int m_SteadyFrames;

    /// <summary>Frames before this one are warm-up and do not count toward the allocation figure.</summary>
    public int WarmupFrames { get; set; } = 120;

    private int? m_DrawMeasureFrom;

    /// <summary>The first frame whose drawing counts toward the draw's allocation figure (a quarter of the warm-up unless set).</summary>
    public int DrawMeasureFrom
    {
        get => m_DrawMeasureFrom ?? WarmupFrames / 4;
        set => m_DrawMeasureFrom = value;
    }

    public int Frames { get; private set; }

    public void Record(float milliseconds, long allocatedBytes, bool steady)
    {
        Frames++;
        m_All.Add(milliseconds);
        if (steady && Frames > WarmupFrames)
        {
            m_SteadyBytes += allocatedBytes;
            m_SteadyFrames++;
            m_Steady.Add(milliseconds);
        }
    }

    public double AllocatedBytesPerSteadyFrame => m_SteadyFrames == 0 ? 0 : m_SteadyBytes / (double)m_SteadyFrames;
    public int SteadyFrames => m_SteadyFrames;

    /// <summary>Cost of every frame: mean, median, 99th percentile and maximum, in milliseconds.</summary>
    public (double mean, double p50, double p99, double max) FrameMs() => m_All.Summary();

    /// <summary>The same over the steady frames after warm-up (play under way), the figure benchmarks compare.</summary>
    public (double mean, double p50, double p99, double max) SteadyFrameMs() => m_Steady.Summary();
}
