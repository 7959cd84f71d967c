namespace Quarlex.Tests.Audio;

/// <summary>
/// An audio backend that does what the sound device does with the game's voices: it adds every playing voice,
/// at its volume and pitch, into one output at 44.1 kHz, frame by frame of the game's clock, so a test can
/// measure the peak of what the game really plays. Each frame's output can be handed to a processor first, as the
/// device hands its mix to the processor of the final mix.
/// </summary>
internal sealed class MixingBackend : IAudioBackend
{
    public const int Rate = 44100;

    private readonly List<Voice> m_Voices = new();
    private readonly List<float> m_Out = new();
    private double m_Time;
    private float[] m_Block = new float[2048];

    /// <summary>Applied to each frame's block of the mix before it is kept (null: the mix as it is).</summary>
    public Action<Span<float>>? Processor { get; set; }

    public bool IsReal => true;

    public IReadOnlyList<float> Output => m_Out;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var v = new Voice(this, clip);
        m_Voices.Add(v);
        return v;
    }

    public void Update(float dt)
    {
        int from = (int)(m_Time * Rate);
        m_Time += dt;
        int count = (int)(m_Time * Rate) - from;
        if (count <= 0) return;
        if (m_Block.Length < count) m_Block = new float[count];
        var block = m_Block.AsSpan(0, count);
        block.Clear();
        foreach (var v in m_Voices) v.Render(block);

        Processor?.Invoke(block);
        foreach (var s in block) m_Out.Add(s);
    }

    public void Shutdown() => m_Voices.Clear();

    /// <summary>The largest sample of the output, in full scale, and in dB of full scale.</summary>
    public float Peak => m_Out.Count == 0 ? 0f : m_Out.Max(MathF.Abs);

    public static float Dbfs(float peak) => 20f * MathF.Log10(MathF.Max(peak, 1e-9f));

    /// <summary>How many samples reach full scale (a device would clip them).</summary>
    public int FullScaleSamples => m_Out.Count(s => MathF.Abs(s) >= 0.999f);

    private sealed class Voice : IAudioVoice
    {
        private readonly MixingBackend m_Owner;
        private readonly AudioClip m_Clip;
        private double m_Pos;              // in the clip's frames
        private bool m_Playing, m_Paused, m_Loop;
        private float m_Volume = 1f, m_Pitch = 1f;

        public Voice(MixingBackend owner, AudioClip clip) { m_Owner = owner; m_Clip = clip; }

        public void Play() { m_Pos = 0; m_Playing = true; m_Paused = false; }
        public void Pause() { if (m_Playing) m_Paused = true; }
        public void Resume() => m_Paused = false;
        public void Stop() { m_Playing = false; m_Paused = false; m_Pos = 0; }
        public bool IsPlaying => m_Playing && !m_Paused;
        public bool IsPaused => m_Playing && m_Paused;
        public float Time => (float)(m_Pos / m_Clip.frequency);
        public float Volume { set => m_Volume = Math.Clamp(value, 0f, 1f); }
        public float Pitch { set => m_Pitch = Math.Max(0.01f, value); }
        public bool Loop { set => m_Loop = value; }
        public void Release() => m_Owner.m_Voices.Remove(this);

        public void Render(Span<float> block)
        {
            if (!IsPlaying) return;
            var s = m_Clip.Samples;
            int frames = m_Clip.samples, ch = m_Clip.channels;
            double step = m_Pitch * m_Clip.frequency / (double)Rate;
            for (int i = 0; i < block.Length; i++)
            {
                int at = (int)m_Pos;
                if (at >= frames)
                {
                    if (!m_Loop || frames == 0) { m_Playing = false; m_Pos = 0; return; }
                    m_Pos -= frames;
                    at = (int)m_Pos;
                }
                block[i] += s[at * ch] * m_Volume;
                m_Pos += step;
            }
        }
    }
}
