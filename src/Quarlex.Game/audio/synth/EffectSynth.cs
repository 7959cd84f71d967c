namespace Quarlex.Game.Audio.Synthesis;

/// <summary>
/// The play field's sounds: cube launch, the row breaks of each brick kind, the red row, coins and the energy
/// burst. Each is a few layered voices, finished to the shared effect loudness; sounds that fire many times a
/// second (launch, coin ticks) sit lower so a fast round does not turn into a wall of noise.
/// </summary>
internal static class EffectSynth
{
    /// <summary>A soft whoosh with a small rising pop.</summary>
    public static float[] CubeLaunch()
    {
        var c = new SoundCanvas(0.2f);
        var air = NoisePatch.Make(NoiseFilter.BandPass, 700f, 0.9f, 0.13f, 11);
        air.CutoffEnd = 2600f; air.SweepTime = 0.1f; air.Q = 1.2f; air.Attack = 0.006f; air.Length = 0.16f;
        c.Noise(0f, air);
        var pop = TonePatch.Make(WaveShape.Sine, 520f, 0.05f, 0.55f);
        pop.GlideFrom = 0.55f; pop.GlideTime = 0.045f; pop.Attack = 0.002f; pop.Decay = 0.07f; pop.Sustain = 0f; pop.Release = 0.03f;
        c.Tone(0.004f, pop);
        return Mastering.FinishEffect(c.Data, 0.6f);
    }

    /// <summary>The break of a row by its kind: 3 magic, 5 chain, 6 double line, anything else a plain row.</summary>
    public static float[] RowBreak(int lineType) => lineType switch
    {
        3 => MagicBreak(),
        5 => ChainBreak(),
        6 => DoubleBreak(),
        _ => PlainBreak(),
    };

    // A short crunch over a thump, topped by a bright two-note pluck: crisp without any hiss left ringing.
    private static float[] PlainBreak()
    {
        var c = new SoundCanvas(0.45f);
        Crunch(c, 0f, 2200f, 1f, 21);
        c.Kick(0f, Thump(220f, 90f, 0.16f, 0.75f));
        c.Pluck(0.003f, PluckNote(784f, 0.45f, 0.38f, 22));
        c.Pluck(0.006f, PluckNote(1175f, 0.34f, 0.3f, 23));
        return Mastering.FinishEffect(c.Data, 0.95f);
    }

    // A quick rising run of bells over the thump: the magic brick's sparkle.
    private static float[] MagicBreak()
    {
        var c = new SoundCanvas(0.75f);
        Crunch(c, 0f, 2600f, 0.6f, 31);
        c.Kick(0f, Thump(240f, 100f, 0.14f, 0.6f));
        float[] run = { 659.3f, 784f, 987.8f, 1318.5f };
        for (int i = 0; i < run.Length; i++)
        {
            var bell = FmPatch.Bell(run[i], 0.3f - i * 0.03f, 0.4f);
            bell.Index = 0.5f;
            c.Fm(0.01f + i * 0.035f, bell);
        }
        var shimmer = NoisePatch.Make(NoiseFilter.BandPass, 3200f, 0.12f, 0.35f, 32);
        shimmer.Attack = 0.08f; shimmer.Q = 2f; shimmer.Length = 0.4f;
        c.Noise(0.02f, shimmer);
        return Mastering.FinishEffect(c.Data, 0.95f);
    }

    // Two metallic clanks, the second lower: the chain row pulling the one behind it along.
    private static float[] ChainBreak()
    {
        var c = new SoundCanvas(0.6f);
        for (int hit = 0; hit < 2; hit++)
        {
            float at = hit * 0.09f, pitch = hit == 0 ? 1f : 0.75f, amp = hit == 0 ? 1f : 0.8f;
            Crunch(c, at, 1500f * pitch, 0.8f * amp, (uint)(41 + hit));
            c.Kick(at, Thump(160f * pitch, 60f * pitch, 0.2f, 0.8f * amp));
            var clank = FmPatch.Bell(330f * pitch, 0.32f * amp, 0.18f);
            clank.Ratio = 1.41f; clank.Index = 1.2f; clank.IndexTime = 0.03f;
            c.Fm(at + 0.002f, clank);
        }
        return Mastering.FinishEffect(c.Data, 1f);
    }

    // Two quick breaks, the second a fourth higher: two lines at once.
    private static float[] DoubleBreak()
    {
        var c = new SoundCanvas(0.55f);
        for (int hit = 0; hit < 2; hit++)
        {
            float at = hit * 0.07f, up = hit == 0 ? 1f : 1.335f;
            Crunch(c, at, 2000f * up, 0.8f, (uint)(51 + hit));
            c.Kick(at, Thump(210f * up, 85f * up, 0.14f, 0.65f));
            c.Pluck(at + 0.003f, PluckNote(659.3f * up, 0.28f, 0.24f, (uint)(53 + hit)));
            c.Pluck(at + 0.006f, PluckNote(987.8f * up, 0.2f, 0.2f, (uint)(55 + hit)));
        }
        return Mastering.FinishEffect(c.Data, 0.95f);
    }

    /// <summary>A heavier double thud: the red row's first break.</summary>
    public static float[] RedRow()
    {
        var c = new SoundCanvas(0.7f);
        for (int hit = 0; hit < 2; hit++)
        {
            float at = hit * 0.13f, amp = hit == 0 ? 1f : 0.85f;
            var thud = Thump(120f - hit * 10f, 42f, 0.32f, amp);
            thud.Drive = 0.8f; thud.PitchTime = 0.035f;
            c.Kick(at, thud);
            var body = NoisePatch.Make(NoiseFilter.LowPass, 600f, 0.45f * amp, 0.16f, (uint)(61 + hit));
            c.Noise(at, body);
            var crack = NoisePatch.Make(NoiseFilter.BandPass, 900f, 0.4f * amp, 0.06f, (uint)(63 + hit));
            c.Noise(at, crack);
        }
        return Mastering.FinishEffect(c.Data, 1.05f);
    }

    /// <summary>Number of distinct coin pops.</summary>
    public const int CoinPopVariants = 4;

    private static readonly float[] s_CoinSteps = { -5f, -2f, 0f, 2f };

    /// <summary>A bright two-note coin "ding", a fourth up; variants are transposed.</summary>
    public static float[] CoinPop(int variant)
    {
        int v = ((variant % CoinPopVariants) + CoinPopVariants) % CoinPopVariants;
        float low = Synth.Hz(83f + s_CoinSteps[v]), high = low * 1.3348f;
        var c = new SoundCanvas(0.5f);
        var first = FmPatch.Bell(low, 0.5f, 0.25f);
        first.Gate = 0.055f; first.Release = 0.02f;
        c.Fm(0f, first);
        c.Fm(0.06f, FmPatch.Bell(high, 0.55f, 0.38f));
        return Mastering.FinishEffect(c.Data, 0.75f);
    }

    /// <summary>A run of small coin ticks that speeds up, then settles.</summary>
    public static float[] CoinStream()
    {
        var c = new SoundCanvas(1f);
        var rnd = new SynthNoise(71);
        int[] pentatonic = { 88, 90, 92, 95, 97 };
        float at = 0f;
        for (int i = 0; i < 12; i++)
        {
            int note = pentatonic[(int)(rnd.Next01() * pentatonic.Length) % pentatonic.Length];
            var tick = FmPatch.Bell(Synth.Hz(note), 0.35f * (1f - i * 0.03f), 0.09f);
            tick.Index = 0.25f;
            c.Fm(at, tick);
            at += i < 6 ? 0.065f - i * 0.004f : 0.045f + (i - 6) * 0.006f;
        }
        return Mastering.FinishEffect(c.Data, 0.6f);
    }

    /// <summary>A rising swoosh that blooms into a bright chord: energy gained.</summary>
    public static float[] EnergyBurst()
    {
        var c = new SoundCanvas(1f);
        var rise = NoisePatch.Make(NoiseFilter.BandPass, 400f, 0.6f, 0.3f, 81);
        rise.CutoffEnd = 3500f; rise.SweepTime = 0.35f; rise.Q = 2f; rise.Attack = 0.25f; rise.Length = 0.6f;
        c.Noise(0f, rise);
        var sweep = TonePatch.Make(WaveShape.Saw, 880f, 0.3f, 0.3f);
        sweep.GlideFrom = 0.25f; sweep.GlideTime = 0.3f; sweep.Attack = 0.05f; sweep.Decay = 0.3f; sweep.Sustain = 0.7f;
        sweep.Release = 0.12f; sweep.CutoffStart = 1200f; sweep.CutoffEnd = 2500f; sweep.CutoffTime = 0.2f;
        c.Tone(0f, sweep);
        float[] chord = { 880f, 1108.7f, 1318.5f };
        for (int i = 0; i < chord.Length; i++) c.Fm(0.3f + i * 0.012f, FmPatch.Bell(chord[i], 0.3f, 0.5f));
        return Mastering.FinishEffect(c.Data, 0.95f);
    }

    // Filtered noise: the grit of bricks breaking.
    private static void Crunch(SoundCanvas c, float at, float centre, float amp, uint seed)
    {
        var n = NoisePatch.Make(NoiseFilter.BandPass, centre, amp, 0.09f, seed);
        n.CutoffEnd = centre * 0.55f; n.SweepTime = 0.08f; n.Q = 0.9f;
        c.Noise(at, n);
    }

    private static KickPatch Thump(float startHz, float endHz, float decay, float amp)
    {
        var k = KickPatch.Make(startHz, endHz, decay, amp);
        k.PitchTime = 0.02f;
        return k;
    }

    private static PluckPatch PluckNote(float freq, float amp, float decay, uint seed)
    {
        var p = PluckPatch.Make(freq, amp, decay, seed);
        p.Brightness = 0.6f;
        return p;
    }
}
