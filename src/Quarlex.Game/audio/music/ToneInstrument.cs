using Quarlex.Game.Audio.Synthesis;

namespace Quarlex.Game.Audio.Music;

/// <summary>An oscillator instrument (bass, pad, lead, arpeggio) made from a note template.</summary>
internal sealed class ToneInstrument : Instrument
{
    private readonly TonePatch m_Template;
    private readonly float m_KeyTrack;

    /// <param name="template">The patch every note starts from.</param>
    /// <param name="keyTrack">How much the filter opens with pitch: cutoff × (f / middle C) ^ keyTrack.</param>
    public ToneInstrument(TonePatch template, float keyTrack = 0f)
    {
        m_Template = template;
        m_KeyTrack = keyTrack;
    }

    public override float[] Render(int midi, float gate, float velocity)
    {
        var s = m_Template;
        s.Freq = Synth.Hz(midi);
        s.Gate = gate;
        s.Amp *= velocity;
        if (m_KeyTrack != 0f && s.CutoffStart > 0f)
        {
            float k = MathF.Pow(s.Freq / 261.63f, m_KeyTrack);
            s.CutoffStart *= k;
            s.CutoffEnd *= k;
        }
        var buf = new float[Synth.Samples(gate + Math.Max(s.Release, 0.003f)) + 1];
        return Trimmed(buf, SynthVoice.AddTone(buf, 0, s));
    }
}
