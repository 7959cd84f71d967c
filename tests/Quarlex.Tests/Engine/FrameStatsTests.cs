namespace Quarlex.Tests.Engine;

/// <summary>The run figures of the frame counter: which frames count, and the span the process figures cover.</summary>
public class FrameStatsTests
{
    [Fact]
    public void SteadyFiguresStartAfterTheWarmUpAndOnlyInSteadyFrames()
    {
        var stats = new FrameStats { WarmupFrames = 10 };
        for (int f = 1; f <= 30; f++)
        {
            bool steady = f is not (20 or 21);
            // Frames 5 (warm-up), 15 (steady) and 20 (not steady) allocate; only 15 and 25 count.
            long bytes = f is 5 or 15 or 20 or 25 ? 100 : 0;
            stats.Record(1f, bytes, steady);
        }
        stats.MarkEnd();
        Assert.Equal(18, stats.SteadyFrames);
        Assert.Equal(2, stats.AllocatingSteadyFrames);
        Assert.Equal(25, stats.LastAllocatingFrame);
        Assert.Equal(200 / 18.0, stats.AllocatedBytesPerSteadyFrame, 6);
        // From the end of the first steady frame (11) to the end: 19 frames, whatever they were.
        Assert.Equal(19, stats.ProcessSpanFrames);
        Assert.True(stats.ProcessCpuMsPerFrame >= 0);
    }

    [Fact]
    public void WithoutASteadyFrameThereIsNoSpan()
    {
        var stats = new FrameStats { WarmupFrames = 10 };
        for (int f = 1; f <= 30; f++) stats.Record(1f, 0, steady: false);
        stats.MarkEnd();
        Assert.Equal(0, stats.ProcessSpanFrames);
        Assert.Equal(0, stats.ProcessCpuMsPerFrame);
        Assert.Equal(0, stats.FramesPerSecond);
    }
}
