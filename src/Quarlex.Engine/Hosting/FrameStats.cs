using System.Diagnostics;

namespace Quarlex.Engine;

/// <summary>Per-frame cost and allocation figures of a run, for the report.</summary>
public sealed class FrameStats
{
    private readonly FrameTimeHistogram m_All = new();
    private readonly FrameTimeHistogram m_Steady = new();
    private long m_SteadyBytes;
    private int m_SteadyFrames;

    // The process's clocks at the end of the first steady frame and at the end of the run: CPU time of all its
    // threads (the software rasteriser's and the sound mixer's too) and the wall clock.
    private TimeSpan m_CpuAtSteady, m_CpuAtEnd;
    private long m_WallAtSteady, m_WallAtEnd;
    private int m_FramesAtSteady = -1, m_FramesAtEnd;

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
            if (allocatedBytes > 0)
            {
                AllocatingSteadyFrames++;
                LastAllocatingFrame = Frames;
            }
            m_Steady.Add(milliseconds);
            if (m_SteadyFrames == 1)
            {
                m_FramesAtSteady = Frames;
                m_CpuAtSteady = Environment.CpuUsage.TotalTime;
                m_WallAtSteady = Stopwatch.GetTimestamp();
            }
        }
    }

    /// <summary>Closes the span the process figures cover (called once the last frame has run).</summary>
    public void MarkEnd()
    {
        if (m_FramesAtSteady < 0) return;
        m_FramesAtEnd = Frames;
        m_CpuAtEnd = Environment.CpuUsage.TotalTime;
        m_WallAtEnd = Stopwatch.GetTimestamp();
    }

    /// <summary>Frames from the end of the first steady frame to <see cref="MarkEnd"/> (0 when either is missing).</summary>
    public int ProcessSpanFrames => m_FramesAtSteady < 0 || m_FramesAtEnd <= m_FramesAtSteady ? 0 : m_FramesAtEnd - m_FramesAtSteady;

    private double SpanWallSeconds => Stopwatch.GetElapsedTime(m_WallAtSteady, m_WallAtEnd).TotalSeconds;

    /// <summary>
    /// CPU time of the whole process per frame over that span, the waits between frames included (they cost none
    /// unless something spins in them).
    /// </summary>
    public double ProcessCpuMsPerFrame => ProcessSpanFrames == 0 ? 0 : (m_CpuAtEnd - m_CpuAtSteady).TotalMilliseconds / ProcessSpanFrames;

    /// <summary>Cores kept busy on average over that span: CPU time over wall time.</summary>
    public double ProcessCoresBusy => ProcessSpanFrames == 0 || SpanWallSeconds <= 0 ? 0 : (m_CpuAtEnd - m_CpuAtSteady).TotalSeconds / SpanWallSeconds;

    /// <summary>Frames per wall second over that span.</summary>
    public double FramesPerSecond => ProcessSpanFrames == 0 || SpanWallSeconds <= 0 ? 0 : ProcessSpanFrames / SpanWallSeconds;

    public double AllocatedBytesPerSteadyFrame => m_SteadyFrames == 0 ? 0 : m_SteadyBytes / (double)m_SteadyFrames;
    public int SteadyFrames => m_SteadyFrames;

    /// <summary>Steady frames that allocated anything, and the number of the last one (0: none did).</summary>
    public int AllocatingSteadyFrames { get; private set; }
    public int LastAllocatingFrame { get; private set; }

    /// <summary>Cost of every frame: mean, median, 99th percentile and maximum, in milliseconds.</summary>
    public (double mean, double p50, double p99, double max) FrameMs() => m_All.Summary();

    /// <summary>The same over the steady frames after warm-up (play under way), the figure benchmarks compare.</summary>
    public (double mean, double p50, double p99, double max) SteadyFrameMs() => m_Steady.Summary();
}
