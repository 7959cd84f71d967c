namespace Quarlex.Game.Audio.Music;

/// <summary>One instrument's part in a section.</summary>
internal sealed class SongLayer
{
    public SongLayer(LayerKind kind, Instrument instrument, float gain, string[] bars)
    {
        Kind = kind;
        Instrument = instrument;
        Gain = gain;
        Bars = bars;
    }

    public LayerKind Kind { get; }
    public Instrument Instrument { get; }
    public float Gain { get; }

    /// <summary>Pattern per bar, repeated when there are fewer than the section has bars (a Line has one text).</summary>
    public string[] Bars { get; }

    /// <summary>Pattern of the section's last bar instead of the cycle's (a fill, a final hit).</summary>
    public string? Ending { get; set; }

    /// <summary>Chords and arpeggios: the middle of the voicing. Bass: the lowest root.</summary>
    public int Centre { get; set; } = 64;

    public int Transpose { get; set; }

    /// <summary>Share of a note's written length that it is held.</summary>
    public float GateFraction { get; set; } = 0.9f;

    /// <summary>Echo delay in steps (0 = no echo), feedback and level.</summary>
    public float EchoSteps { get; set; }
    public float EchoFeedback { get; set; } = 0.3f;
    public float EchoWet { get; set; } = 0.25f;

    /// <summary>Velocity scale at the section's start and end (a swell or a fade across it).</summary>
    public float VelocityFrom { get; set; } = 1f;
    public float VelocityTo { get; set; } = 1f;

    // Fluent settings, so a sheet reads as one line per part.
    public SongLayer End(string pattern) { Ending = pattern; return this; }
    public SongLayer At(int centre) { Centre = centre; return this; }
    public SongLayer Shift(int semitones) { Transpose = semitones; return this; }
    public SongLayer Held(float fraction) { GateFraction = fraction; return this; }
    public SongLayer Swell(float from, float to) { VelocityFrom = from; VelocityTo = to; return this; }

    public SongLayer WithEcho(float steps, float feedback = 0.3f, float wet = 0.25f)
    {
        EchoSteps = steps;
        EchoFeedback = feedback;
        EchoWet = wet;
        return this;
    }
}
