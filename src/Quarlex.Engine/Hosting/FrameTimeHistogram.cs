namespace Quarlex.Engine;

/// <summary>
/// Frame times in fixed bins a quarter of a percent wide (from one microsecond to a minute), so a run of any
/// length keeps its percentiles without keeping every frame, and recording a frame allocates nothing.
/// Mean and maximum are exact; percentiles are within the width of a bin.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double Smallest = 0.001; // ms
    private const double Step = 1.0025;
    private static readonly double LogStep = Math.Log(Step);
    private const int Bins = 7200; // 0.001 ms × 1.0025^7200 ≈ 65 s

    private readonly int[] m_Counts = new int[Bins];
    private long m_Count;
    private double m_Sum;
    private double m_Max;

    public long Count => m_Count;

    public void Add(double ms)
    {
        if (double.IsNaN(ms) || ms < 0) ms = 0;
        m_Count++;
        m_Sum += ms;
        if (ms > m_Max) m_Max = ms;
        m_Counts[BinOf(ms)]++;
    }

    private static int BinOf(double ms)
    {
        if (ms <= Smallest) return 0;
        int b = (int)(Math.Log(ms / Smallest) / LogStep) + 1;
        return Math.Min(b, Bins - 1);
    }

    // The middle of a bin, in ms (bin 0 holds everything up to the smallest time).
    private static double ValueOf(int bin) => bin == 0 ? Smallest : Smallest * Math.Pow(Step, bin - 0.5);

    /// <summary>The time that the fraction q of frames did not exceed.</summary>
    public double Percentile(double q)
    {
        if (m_Count == 0) return 0;
        long rank = Math.Clamp((long)Math.Ceiling(q * m_Count), 1, m_Count);
        long seen = 0;
        for (int i = 0; i < Bins; i++)
        {
            seen += m_Counts[i];
            if (seen >= rank) return Math.Min(ValueOf(i), m_Max);
        }
        return m_Max;
    }

    public (double mean, double p50, double p99, double max) Summary() =>
        m_Count == 0 ? (0, 0, 0, 0) : (m_Sum / m_Count, Percentile(0.5), Percentile(0.99), m_Max);
}
