namespace Quarlex.Game.Audio.Synthesis;

/// <summary>
/// Filtered white noise (whooshes, crunches, hats, risers): a state-variable filter whose cutoff sweeps from start
/// to end (evenly in pitch) over SweepTime; a linear attack, then a decay.
/// </summary>
internal struct NoisePatch
{
    public NoiseFilter Filter;
    public float CutoffStart, CutoffEnd, SweepTime;
    public float Q;
    public float Amp;
    public float Attack;
    /// <summary>Seconds for the level to fall by 60 dB after the attack.</summary>
    public float Decay;
    /// <summary>Total length; the last few milliseconds fade out.</summary>
    public float Length;
    public uint Seed;

    public static NoisePatch Make(NoiseFilter filter, float cutoff, float amp, float decay, uint seed) => new()
    {
        Filter = filter, CutoffStart = cutoff, CutoffEnd = cutoff, Q = 0.8f, Amp = amp,
        Attack = 0.001f, Decay = decay, Length = decay, Seed = seed,
    };
}
