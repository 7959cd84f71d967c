/*
 * Checks the synthesized sound effects and the mastering step behind them. A table pairs the name
 * of an effect with a function that fetches its clip and with its length limits; one theory runs
 * over the table's keys, and another test compares the loudness of all its entries with the music.
 * The remaining tests cover how the library maps brick kinds and coin variants to clips, and how
 * the limiter treats a signal with spikes.
 */
using Quarlex.Game.Audio;
using Quarlex.Game.Audio.Synthesis;

namespace Quarlex.Tests.Audio;

public class SynthesisTests
{
    // Every effect with the shortest and longest length it may sensibly have (seconds).
    private static readonly Dictionary<string, (Func<AudioClip?> clip, float min, float max)> s_Effects = new()
    {
        ["CubeLaunch"] = (() => SoundLibrary.CubeLaunch, 0.05f, 0.4f),
        ["RowBreak"] = (() => SoundLibrary.RowBreak(1), 0.1f, 0.8f),
        ["RowBreakMagic"] = (() => SoundLibrary.RowBreak(3), 0.2f, 1f),
        ["RowBreakChain"] = (() => SoundLibrary.RowBreak(5), 0.15f, 1f),
        ["RowBreakDouble"] = (() => SoundLibrary.RowBreak(6), 0.15f, 1f),
        ["RedRow"] = (() => SoundLibrary.RedRow, 0.2f, 1f),
        ["CoinPop0"] = (() => SoundLibrary.CoinPop(0), 0.15f, 0.8f),
        ["CoinPop1"] = (() => SoundLibrary.CoinPop(1), 0.15f, 0.8f),
        ["CoinPop2"] = (() => SoundLibrary.CoinPop(2), 0.15f, 0.8f),
        ["CoinPop3"] = (() => SoundLibrary.CoinPop(3), 0.15f, 0.8f),
        ["CoinStream"] = (() => SoundLibrary.CoinStream, 0.4f, 1.5f),
        ["GameOver"] = (() => SoundLibrary.GameOver, 0.8f, 2.5f),
        ["ButtonClick"] = (() => SoundLibrary.ButtonClick, 0.01f, 0.15f),
        ["GiftClick"] = (() => SoundLibrary.GiftClick, 0.05f, 0.4f),
        ["EnergyBurst"] = (() => SoundLibrary.EnergyBurst, 0.3f, 1.5f),
        ["NewBest"] = (() => SoundLibrary.NewBest, 0.6f, 2f),
        ["TutorialCorrect"] = (() => SoundLibrary.TutorialCorrect, 0.15f, 1f),
        ["TutorialDone"] = (() => SoundLibrary.TutorialDone, 0.4f, 1.5f),
    };

    /// <summary>
    /// Only the names are passed as test data, and the test looks the rest up in the table. This
    /// keeps the case names readable and leaves the clips unmade until a test asks for them.
    /// </summary>
    public static IEnumerable<object[]> EffectNames => s_Effects.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void EffectIsAudibleCleanAndBelowFullScale(string name)
    {
        var (make, min, max) = s_Effects[name];
        var clip = make();
        Assert.NotNull(clip);
        // The table's key must equal the clip's own name, since plays are counted by clip name
        // elsewhere in the tests.
        Assert.Equal(name, clip.name);
        ClipChecks.SaneSamples(clip);
        Assert.InRange(clip.length, min, max);
        Assert.True(Mastering.ShortTermLoudness(clip.Samples) >= 0.08f, $"{name} is too quiet to hear over the music");
        // Starting or stopping away from zero clicks.
        Assert.InRange(clip.Samples[0], -0.01f, 0.01f);
        Assert.InRange(clip.Samples[^1], -0.01f, 0.01f);
        Assert.True(ClipChecks.Brightness(clip.Samples) < 0.9f, $"{name} is shrill");
    }

    [Fact]
    public void EffectsShareOneLoudnessAndTheMusicSitsAlittleUnderThem()
    {
        var loudness = s_Effects.Values.Select(e => Mastering.ShortTermLoudness(e.clip()!.Samples)).OrderBy(v => v).ToArray();
        Assert.All(loudness, v => Assert.InRange(v, 0.08f, 0.26f));
        // With the table's 18 effects this is index 9, the tenth value in rising order, so the
        // upper of the two middle ones.
        float median = loudness[loudness.Length / 2];
        float music = Mastering.Rms(SoundLibrary.MusicPiece(1, 1)!.Samples);
        // With a median of 0.16, for example, the music's first body must lie between 0.048 and
        // 0.136.
        Assert.InRange(music, 0.3f * median, 0.85f * median);
    }

    [Fact]
    public void EachBrickKindAndCoinVariantHasItsOwnSound()
    {
        var breaks = new[] { 1, 3, 5, 6 }.Select(SoundLibrary.RowBreak).ToArray();
        Assert.Equal(4, breaks.Distinct().Count());
        Assert.Same(SoundLibrary.RowBreak(1), SoundLibrary.RowBreak(2)); // a red row's own sound is the plain one
        Assert.Same(SoundLibrary.RowBreak(1), SoundLibrary.RowBreak(0));

        var pops = SoundLibrary.CoinPops();
        Assert.Equal(SoundLibrary.CoinPopVariants, pops.Length);
        // Length and sample 300 together serve as a cheap fingerprint. Two variants that agree in
        // both would count as one and fail the test, and a clip needs more than 300 samples to be
        // read here.
        Assert.Equal(pops.Length, pops.Select(p => p.Samples.Length + ":" + p.Samples[300]).Distinct().Count());
        // Variant numbers wrap round in both directions: the count itself gives variant 0, and -1
        // gives the last one.
        Assert.Same(SoundLibrary.CoinPop(0), SoundLibrary.CoinPop(SoundLibrary.CoinPopVariants));
        Assert.Same(SoundLibrary.CoinPop(SoundLibrary.CoinPopVariants - 1), SoundLibrary.CoinPop(-1));
    }

    [Fact]
    public void LimiterHoldsPeaksUnderTheCeilingAndLeavesTheRestAlone()
    {
        var s = new float[22050];
        // The sine peaks at 0.3, so doubling it gives 0.6, which is below the 0.88 ceiling and
        // needs no limiting.
        for (int i = 0; i < s.Length; i++) s[i] = 0.3f * MathF.Sin(i * 0.05f);
        // The spikes become 6 after scaling, far over the ceiling. Two stand three samples apart,
        // so their gain reductions overlap, and one stands alone. The stretch compared below is
        // almost 4000 samples away from the nearest spike on either side.
        foreach (int spike in new[] { 5000, 5003, 15000 }) s[spike] = 3f;
        var before = (float[])s.Clone();

        Mastering.ScaleAndLimit(s, 2f, 0.88f);
        Assert.True(Mastering.Peak(s) <= 0.88f + 1e-5f);
        // Far from the spikes the signal is only scaled.
        for (int i = 9000; i < 11000; i++) Assert.Equal(2f * before[i], s[i], 4);
    }
}
