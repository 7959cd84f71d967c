namespace Quarlex.Game.Audio.Synthesis;

/// <summary>A drum thud: a sine whose pitch falls quickly from StartHz to EndHz, a short click, optional drive.</summary>
internal struct KickPatch
{
    public float StartHz, EndHz;
    /// <summary>Time constant of the pitch fall.</summary>
    public float PitchTime;
    /// <summary>Seconds for the level to fall by 60 dB.</summary>
    public float Decay;
    public float Amp;
    public float Click;
    /// <summary>0 = clean sine; higher values round the wave toward a warmer, louder thump.</summary>
    public float Drive;
    public uint Seed;

    public static KickPatch Make(float startHz, float endHz, float decay, float amp) => new()
    {
        StartHz = startHz, EndHz = endHz, PitchTime = 0.03f, Decay = decay, Amp = amp, Click = 0.15f, Seed = 7,
    };
}
