using Quarlex.Game.Audio.Synthesis;

namespace Quarlex.Game.Audio.Music;

/// <summary>An FM instrument: electric piano, bells, marimba.</summary>
internal sealed class FmInstrument : Instrument
{
    private readonly FmPatch m_Template;

    public FmInstrument(FmPatch template) => m_Template = template;

    public override float[] Render(int midi, float gate, float velocity)
    {
        var s = m_Template;
        s.Freq = Synth.Hz(midi);
        s.Gate = gate;
        s.Amp *= velocity;
        // Louder notes ring brighter, as a struck tine or bar does.
        s.Index *= 0.6f + 0.4f * velocity;
        var buf = new float[Synth.Samples(gate + Math.Max(s.Release, 0.003f)) + 1];
        return Trimmed(buf, SynthVoice.AddFm(buf, 0, s));
    }
}
