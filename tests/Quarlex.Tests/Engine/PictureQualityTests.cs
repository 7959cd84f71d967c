namespace Quarlex.Tests.Engine;

/// <summary>The 3D picture's scale and multisampling, chosen from the frames' cost without pumping.</summary>
public class PictureQualityTests
{
    private const float Period = 1f / 60f;

    /// <summary>
    /// Runs frames whose cost is a fixed part plus a part that goes with the picture's pixels (doubled by
    /// multisampling), in shares of the frame time at the finest picture.
    /// </summary>
    private static List<(float scale, bool msaa)> Run(PictureQuality q, float seconds, float fixedShare, float pictureShare)
    {
        var seen = new List<(float, bool)>();
        for (float t = 0; t < seconds; t += Period)
        {
            float pixels = q.Scale * q.Scale * (q.Multisampling ? 1f : 0.5f);
            q.Observe(Period, (fixedShare + pictureShare * pixels) * Period, Period);
            if (seen.Count == 0 || seen[^1] != (q.Scale, q.Multisampling)) seen.Add((q.Scale, q.Multisampling));
        }
        return seen;
    }

    [Fact]
    public void LongFramesDropMultisamplingFirstThenTheScaleStepByStep()
    {
        var q = new PictureQuality();
        var seen = Run(q, 30f, 0.2f, 6f);
        Assert.Equal((1f, true), seen[0]);
        Assert.Equal((1f, false), seen[1]);
        Assert.Equal(PictureQuality.Steps.Skip(1).ToArray(), seen.Skip(2).Select(s => s.scale).Take(PictureQuality.Steps.Length - 1).ToArray());
        Assert.All(seen.Skip(1), s => Assert.False(s.msaa));
        Assert.Equal(PictureQuality.Steps[^1], q.Scale);
    }

    [Fact]
    public void AFastMachineComesBackToTheFullPictureScaleFirstAndMultisamplingLast()
    {
        var q = new PictureQuality();
        Run(q, 30f, 0.2f, 3f);
        var seen = Run(q, 120f, 0.1f, 0.2f);
        Assert.Equal((1f, true), seen[^1]);
        int full = seen.FindIndex(s => s.scale == 1f);
        Assert.True(full >= 0 && seen.Skip(full).Last().msaa && !seen[full].msaa, string.Join(" ", seen));
    }

    [Theory]
    // Full picture at 1.05 of the frame time, without multisampling 0.55: a step back up would be too slow again.
    [InlineData(0.05f, 1.0f)]
    // Just too slow with multisampling, well within without it: tried again, each time after a longer wait.
    [InlineData(0.08f, 0.82f)]
    public void ALevelThatIsTooSlowIsNotTriedAgainAndAgain(float fixedShare, float pictureShare)
    {
        var q = new PictureQuality();
        Run(q, 600f, fixedShare, pictureShare);
        // Ten minutes of frames: the waits double from 4 s to at most 64 s, so a handful of tries at most.
        Assert.InRange(q.Changes, 1, 14);
        Assert.False(q.Multisampling);
    }

    [Fact]
    public void ChosenSettingsAreKeptWhateverTheFramesCost()
    {
        var q = new PictureQuality { Settings = new PlayerSettings { RenderScale = 0.5f, Multisampling = 1 } };
        Run(q, 20f, 0.5f, 4f);
        Assert.Equal((0.5f, true), (q.Scale, q.Multisampling));
        Assert.Equal(0, q.Changes);
    }

    [Fact]
    public void AChosenScaleLeavesOnlyMultisamplingToTheFrames()
    {
        var q = new PictureQuality { Settings = new PlayerSettings { RenderScale = 0.7f } };
        var seen = Run(q, 20f, 0.2f, 4f);
        Assert.Equal(new[] { (0.7f, true), (0.7f, false) }, seen);
    }

    [Fact]
    public void AStallOrANonsenseCostChangesNothing()
    {
        var q = new PictureQuality();
        for (int i = 0; i < 200; i++) Assert.False(q.Observe(Period, float.NaN, Period));
        Assert.False(q.Observe(0f, 1f, Period));
        Assert.Equal((1f, true), (q.Scale, q.Multisampling));
    }
}
