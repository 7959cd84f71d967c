namespace Quarlex.Game.Audio.Synthesis;

/// <summary>
/// A two-operator FM note (bells, electric piano, wood): a sine carrier phase-modulated by a sine at Ratio × the
/// carrier; the modulation index falls from Index to IndexEnd with time constant IndexTime, which is what makes
/// the attack bright and the tail pure.
/// </summary>
internal struct FmPatch
{
    public float Freq;
    public float Ratio;
    public float Index, IndexEnd, IndexTime;
    public float Amp;
    public float Attack;
    /// <summary>Seconds for the level to fall by 60 dB while held.</summary>
    public float Decay;
    public float Gate, Release;
    /// <summary>Start the pitch at Freq × GlideFrom and slide to Freq in GlideTime (1 = none).</summary>
    public float GlideFrom, GlideTime;

    public static FmPatch Bell(float freq, float amp, float decay) => new()
    {
        Freq = freq, Ratio = 2f, Index = 0.35f, IndexEnd = 0.02f, IndexTime = 0.06f, Amp = amp,
        Attack = 0.002f, Decay = decay, Gate = decay, Release = 0.05f, GlideFrom = 1f,
    };
}
