namespace Quarlex.Game.Audio.Synthesis;

/// <summary>
/// An oscillator note: shape, pitch (with an optional glide into it and vibrato), an ADSR envelope and a
/// two-pole low-pass whose cutoff can fall from a start to an end value.
/// </summary>
internal struct TonePatch
{
    public WaveShape Shape;
    public float Freq;
    /// <summary>The note starts at Freq × GlideFrom and slides to Freq in GlideTime (1 = no glide).</summary>
    public float GlideFrom;
    public float GlideTime;
    public float Amp;
    public float Attack, Decay, Sustain, Release;
    /// <summary>Seconds the note is held before its release.</summary>
    public float Gate;
    /// <summary>Low-pass cutoff in Hz, moving from start toward end with time constant CutoffTime (0 = no filter).</summary>
    public float CutoffStart, CutoffEnd, CutoffTime;
    public float VibratoCents, VibratoHz, VibratoDelay;
    /// <summary>A second oscillator this many cents above the first (0 = one oscillator).</summary>
    public float DetuneCents;
    /// <summary>Highest partial of the oscillator (0 = the synthesiser's ceiling). Cheaper than a filter for soft pads.</summary>
    public float MaxPartialHz;

    public static TonePatch Make(WaveShape shape, float freq, float gate, float amp) => new()
    {
        Shape = shape, Freq = freq, Gate = gate, Amp = amp, GlideFrom = 1f,
        Attack = 0.005f, Decay = 0.2f, Sustain = 1f, Release = 0.05f,
    };
}
