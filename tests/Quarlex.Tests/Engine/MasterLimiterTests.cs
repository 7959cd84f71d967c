/*
 * Runs sine tones through MasterLimiter, which rewrites the samples in place, and checks the peaks
 * and the gain it reports. The limiter keeps its gain from one Process call to the next, so a test
 * uses one limiter for a whole sound and feeds it in order.
 */
namespace Quarlex.Tests.Engine;

/// <summary>The final mix's headroom and peak limiter.</summary>
public class MasterLimiterTests
{
    private const int Rate = 48000;

    private static float[] Tone(float amplitude, float seconds, int channels = 1)
    {
        var s = new float[(int)(Rate * seconds) * channels];
        // The whole-number division i / channels gives both samples of a stereo frame the same
        // value.
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * MathF.Sin(2f * MathF.PI * 440f * (i / channels) / Rate);
        return s;
    }

    [Theory]
    [InlineData(0.5f, 1)]    // quiet: only the headroom
    [InlineData(1.0f, 1)]    // full scale
    [InlineData(3.3f, 1)]    // four loud sounds in step, and more
    [InlineData(2.0f, 2)]    // stereo frames share one gain
    public void NoSampleEverPassesTheCeiling(float amplitude, int channels)
    {
        var s = Tone(amplitude, 0.25f, channels);
        var limiter = new MasterLimiter(Rate);
        // Steps of 960 frames are 20 ms each, and counting in whole frames never splits a stereo
        // pair. The 0.25 s tone has 12000 frames, so the last block is a short one of 480.
        for (int at = 0; at < s.Length; at += 960 * channels)
            limiter.Process(s.AsSpan(at, Math.Min(960 * channels, s.Length - at)), channels);
        float peak = s.Max(MathF.Abs);
        Assert.True(peak <= MasterLimiter.Ceiling + 1e-5f, $"peak {peak}");
        // If the headroom alone brings the tone under the ceiling, the limiter must not act at
        // all.
        if (amplitude * MasterLimiter.Headroom <= MasterLimiter.Ceiling)
        {
            Assert.Equal(amplitude * MasterLimiter.Headroom, peak, 2);   // untouched beyond the headroom
            Assert.Equal(0, limiter.LimitedFrames);
        }
        else Assert.InRange(peak, MasterLimiter.Ceiling * 0.95f, MasterLimiter.Ceiling + 1e-5f);
    }

    [Fact]
    public void AfterALoudMomentTheGainComesBackWithinAFewTenthsOfASecond()
    {
        var limiter = new MasterLimiter(Rate);
        var burst = Tone(3f, 0.05f);
        limiter.Process(burst, 1);
        Assert.True(limiter.Gain < 0.5f);
        // Silence needs no limiting, so the gain is free to rise: first 4800 samples (0.1 s), then
        // 24000 more (0.5 s).
        var quiet = new float[Rate / 10];
        limiter.Process(quiet, 1);
        Assert.InRange(limiter.Gain, 0.6f, 0.99f);     // most of the way back after 0.1 s
        limiter.Process(new float[Rate / 2], 1);
        Assert.True(limiter.Gain > 0.99f);
        // LeastGain keeps the lowest gain reached, even after the gain itself has recovered.
        Assert.True(limiter.LeastGain < 0.5f);
    }
}
