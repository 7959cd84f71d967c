/*
 * Renders one plucked note, setting pitch, length, loudness and seed on the patch.
 */
using Quarlex.Game.Audio.Synthesis;

namespace Quarlex.Game.Audio.Music;

/// <summary>A plucked-string instrument.</summary>
internal sealed class PluckInstrument : Instrument
{
    private readonly PluckPatch m_Template;

    public PluckInstrument(PluckPatch template) => m_Template = template;

    public override float[] Render(int midi, float gate, float velocity)
    {
        var s = m_Template;
        s.Freq = Synth.Hz(midi);
        // Holding past Decay adds no samples: a 2 s gate with a 0.9 s decay is cut to 0.9 s.
        s.Gate = Math.Min(gate, s.Decay);
        s.Amp *= velocity;
        // Seeded by pitch alone, so repeats of a pitch share one seed.
        s.Seed = (uint)(midi * 7919 + 13);
        var buf = new float[Synth.Samples(s.Gate + Math.Max(s.Release, 0.003f)) + 1];
        return Trimmed(buf, SynthVoice.AddPluck(buf, 0, s));
    }
}
