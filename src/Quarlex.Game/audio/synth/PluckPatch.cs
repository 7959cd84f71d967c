namespace Quarlex.Game.Audio.Synthesis;

/// <summary>A plucked string (Karplus–Strong): a burst of softened noise recirculated through a tuned delay.</summary>
internal struct PluckPatch
{
    public float Freq;
    public float Amp;
    /// <summary>0..1: how bright the pluck's excitation is (low values are mellow).</summary>
    public float Brightness;
    /// <summary>Seconds for the string to ring down by 60 dB.</summary>
    public float Decay;
    /// <summary>Seconds held; after that the note is damped over Release.</summary>
    public float Gate, Release;
    public uint Seed;

    public static PluckPatch Make(float freq, float amp, float decay, uint seed) => new()
    {
        Freq = freq, Amp = amp, Brightness = 0.5f, Decay = decay, Gate = decay, Release = 0.08f, Seed = seed,
    };
}
