namespace Quarlex.Game;

/// <summary>
/// A drum: any of a thud, a filtered noise and a short tone, struck together; the pitch of the note is ignored.
/// A riser stretches its noise over the whole held length and swells into its end.
/// </summary>
internal sealed class DrumInstrument : Instrument
{
    private readonly KickSpec? m_Kick;
    private readonly NoiseSpec? m_Noise;
    private readonly ToneSpec? m_Tone;
    private readonly bool m_Riser;

    public DrumInstrument(KickSpec? kick = null, NoiseSpec? noise = null, ToneSpec? tone = null, bool riser = false)
    {
        m_Kick = kick;
        m_Noise = noise;
        m_Tone = tone;
        m_Riser = riser;
    }

    public override float[] Render(int midi, float gate, float velocity)
    {
        float len = 0.01f;
        if (m_Kick is KickSpec k) len = Math.Max(len, k.Decay * 1.05f);
        if (m_Noise is NoiseSpec n) len = Math.Max(len, m_Riser ? gate : n.Length);
        if (m_Tone is ToneSpec t) len = Math.Max(len, t.Gate + t.Release);
        var buf = new float[Synth.Samples(len) + 1];
        if (m_Kick is KickSpec kick) { kick.Amp *= velocity; SynthVoice.AddKick(buf, 0, kick); }
        if (m_Noise is NoiseSpec noise)
        {
            noise.Amp *= velocity;
            if (m_Riser) { noise.Length = gate; noise.Attack = gate * 0.92f; noise.SweepTime = gate; }
            SynthVoice.AddNoise(buf, 0, noise);
        }
        if (m_Tone is ToneSpec tone) { tone.Amp *= velocity; SynthVoice.AddTone(buf, 0, tone); }
        return buf;
    }
}
