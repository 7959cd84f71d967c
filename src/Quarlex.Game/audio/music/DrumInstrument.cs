using Quarlex.Game.Audio.Synthesis;

namespace Quarlex.Game.Audio.Music;

/// <summary>
/// A drum: any of a thud, a filtered noise and a short tone, struck together; the pitch of the note is ignored.
/// A riser stretches its noise over the whole held length and swells into its end.
/// </summary>
internal sealed class DrumInstrument : Instrument
{
    private readonly KickPatch? m_Kick;
    private readonly NoisePatch? m_Noise;
    private readonly TonePatch? m_Tone;
    private readonly bool m_Riser;

    public DrumInstrument(KickPatch? kick = null, NoisePatch? noise = null, TonePatch? tone = null, bool riser = false)
    {
        m_Kick = kick;
        m_Noise = noise;
        m_Tone = tone;
        m_Riser = riser;
    }

    public override float[] Render(int midi, float gate, float velocity)
    {
        float len = 0.01f;
        if (m_Kick is KickPatch k) len = Math.Max(len, k.Decay * 1.05f);
        if (m_Noise is NoisePatch n) len = Math.Max(len, m_Riser ? gate : n.Length);
        if (m_Tone is TonePatch t) len = Math.Max(len, t.Gate + t.Release);
        var buf = new float[Synth.Samples(len) + 1];
        if (m_Kick is KickPatch kick) { kick.Amp *= velocity; SynthVoice.AddKick(buf, 0, kick); }
        if (m_Noise is NoisePatch noise)
        {
            noise.Amp *= velocity;
            if (m_Riser) { noise.Length = gate; noise.Attack = gate * 0.92f; noise.SweepTime = gate; }
            SynthVoice.AddNoise(buf, 0, noise);
        }
        if (m_Tone is TonePatch tone) { tone.Amp *= velocity; SynthVoice.AddTone(buf, 0, tone); }
        return buf;
    }
}
