/*
 * Keeps playback state and time for clips without producing any sound. CreateVoice puts each voice
 * on a shared list, and Update moves every listed voice forward by the seconds it is given, which
 * is how a clip comes to its end. Release takes one voice off that list and Shutdown takes off all
 * of them; from then on their time stands still.
 */
namespace Quarlex.Engine;

/// <summary>A silent backend that keeps time: a voice plays for its clip's length in real (unscaled) seconds.</summary>
public sealed class SimulatedAudioBackend : IAudioBackend
{
    private readonly List<Voice> m_Voices = new();

    public bool IsReal => false;

    /// <summary>Every clip started, in order (tests read it).</summary>
    public List<string> PlayLog { get; } = new();
    /// <summary>
    /// Off unless set, so PlayLog stays empty and does not grow with every start.
    /// </summary>
    public bool RecordPlays { get; set; }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var v = new Voice(this, clip);
        m_Voices.Add(v);
        return v;
    }

    public void Update(float unscaledDeltaTime)
    {
        for (int i = 0; i < m_Voices.Count; i++) m_Voices[i].Advance(unscaledDeltaTime);
    }

    public void Shutdown() => m_Voices.Clear();

    /// <summary>The volume each voice of a clip was last given, playing or not (tests read what reached the "device").</summary>
    public List<float> VolumesOf(string clipName)
    {
        var volumes = new List<float>();
        foreach (var v in m_Voices) if (v.ClipName == clipName) volumes.Add(v.LastVolume);
        return volumes;
    }

    private sealed class Voice : IAudioVoice
    {
        private readonly SimulatedAudioBackend m_Owner;
        private readonly AudioClip m_Clip;
        private float m_Time;
        private bool m_Playing;
        private bool m_Paused;
        private bool m_Loop;
        private float m_Pitch = 1f;

        public Voice(SimulatedAudioBackend owner, AudioClip clip) { m_Owner = owner; m_Clip = clip; }

        public void Play()
        {
            m_Time = 0f; m_Playing = true; m_Paused = false;
            if (m_Owner.RecordPlays) m_Owner.PlayLog.Add(m_Clip.name);
        }

        /// <summary>
        /// Only a started voice can be paused, so IsPaused stays false on a stopped one; the
        /// position is kept for Resume.
        /// </summary>
        public void Pause() { if (m_Playing) m_Paused = true; }
        public void Resume() { m_Paused = false; }
        public void Stop() { m_Playing = false; m_Paused = false; m_Time = 0f; }
        public bool IsPlaying => m_Playing && !m_Paused;
        public bool IsPaused => m_Playing && m_Paused;
        public float Time => m_Time;
        public float Volume { set => LastVolume = value; }
        public float LastVolume { get; private set; } = 1f;
        public string ClipName => m_Clip.name;
        /// <summary>
        /// The floor keeps time moving forward: at zero or below, a voice would never reach its
        /// clip's end.
        /// </summary>
        public float Pitch { set => m_Pitch = Math.Max(0.01f, value); }
        public bool Loop { set => m_Loop = value; }
        public void Release() => m_Owner.m_Voices.Remove(this);

        public void Advance(float dt)
        {
            if (!m_Playing || m_Paused) return;
            m_Time += dt * m_Pitch;
            float len = m_Clip.length;
            if (m_Time >= len)
            {
                // A loop keeps the overshoot: a 2 s clip at 1.9 s advanced by 0.2 s goes on from
                // 0.1 s. A clip of zero length ends even when looping, since the remainder by zero
                // would be NaN.
                if (m_Loop && len > 0f) m_Time %= len;
                else { m_Playing = false; m_Time = 0f; }
            }
        }
    }
}
