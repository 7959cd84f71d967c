using Quarlex.Game.Audio.Synthesis;

namespace Quarlex.Tests.Audio;

/// <summary>Measurements every finished clip must pass.</summary>
internal static class ClipChecks
{
    public const float FullScaleLimit = 0.9f;

    /// <summary>
    /// RMS of the sample-to-sample differences over the RMS of the signal: about 2π·f/rate for a tone of
    /// frequency f. A shrill or square-edged sound (energy near the top of the band) scores near or above 1.
    /// </summary>
    public static float Brightness(float[] s)
    {
        double d = 0;
        for (int i = 1; i < s.Length; i++) d += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        float rms = Mastering.Rms(s);
        return rms > 0f ? (float)Math.Sqrt(d / s.Length) / rms : 0f;
    }

    public static void SaneSamples(AudioClip clip)
    {
        Assert.Equal(1, clip.channels);
        Assert.Contains(clip.frequency, new[] { 22050, 44100 });
        Assert.All(clip.Samples, v => Assert.True(float.IsFinite(v), $"{clip.name} has a non-finite sample"));
        Assert.True(Mastering.Peak(clip.Samples) <= FullScaleLimit, $"{clip.name} peaks at {Mastering.Peak(clip.Samples)}");
    }
}
