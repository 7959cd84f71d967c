using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// One playing instance of a clip: a sound alias for one-shots, an audio stream fed from the clip's samples
/// for loops. Its time is counted here (raylib does not report a sound's position). After the device is
/// closed every call does nothing.
/// </summary>
internal sealed unsafe class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudioBackend m_Owner;
    private readonly AudioClip m_Clip;
    private Sound m_Alias;
    private bool m_HasAlias;
    private AudioStream m_Stream;
    private bool m_HasStream;
    private float[]? m_Chunk;
    private int m_StreamFrame;
    private bool m_Streaming;
    private bool m_Playing;
    private bool m_Paused;
    private bool m_Loop;
    private float m_Time;
    private float m_Volume = 1f;
    private float m_Pitch = 1f;
    private bool m_Dead;

    /// <summary>
    /// Clips longer than this are streamed even when played once (the music): a sound holds the whole clip in the
    /// device's format, stereo 32-bit at the device's rate, several times the clip's own size.
    /// </summary>
    internal const float StreamLongerThanSeconds = 2f;

    private bool IsLong => m_Clip.length > StreamLongerThanSeconds;

    public RaylibVoice(RaylibAudioBackend owner, AudioClip clip)
    {
        m_Owner = owner;
        m_Clip = clip;
    }

    public bool IsPlaying => m_Playing && !m_Paused && (m_Streaming || (m_HasAlias && IsSoundPlaying(m_Alias)));
    public bool IsPaused => m_Playing && m_Paused;
    public float Time => m_Time;

    public float Volume
    {
        set
        {
            m_Volume = Math.Clamp(value, 0f, 1f);
            if (m_HasAlias) SetSoundVolume(m_Alias, m_Volume);
            if (m_HasStream) SetAudioStreamVolume(m_Stream, m_Volume);
        }
    }

    public float Pitch
    {
        set
        {
            m_Pitch = Math.Max(0.01f, value);
            if (m_HasAlias) SetSoundPitch(m_Alias, m_Pitch);
            if (m_HasStream) SetAudioStreamPitch(m_Stream, m_Pitch);
        }
    }

    public bool Loop { set => m_Loop = value; }

    public void Play()
    {
        if (m_Dead || m_Owner.IsClosed) return;
        StopNative();
        m_Time = 0f;
        m_Paused = false;
        m_Playing = false;
        if (m_Loop || IsLong ? StartStream() : StartAlias()) m_Playing = true;
    }

    public void Pause()
    {
        if (!m_Playing || m_Paused) return;
        m_Paused = true;
        if (m_Streaming) PauseAudioStream(m_Stream);
        else if (m_HasAlias) PauseSound(m_Alias);
    }

    public void Resume()
    {
        if (!m_Playing || !m_Paused) return;
        m_Paused = false;
        if (m_Streaming) ResumeAudioStream(m_Stream);
        else if (m_HasAlias) ResumeSound(m_Alias);
    }

    public void Stop()
    {
        StopNative();
        m_Playing = false;
        m_Paused = false;
        m_Time = 0f;
    }

    public void Release()
    {
        FreeNative();
        m_Owner.Forget(this);
    }

    internal void Update(float dt)
    {
        if (!m_Playing || m_Paused || m_Dead) return;
        float len = m_Clip.length;
        if (m_Streaming)
        {
            Refill();
            m_Time += dt * m_Pitch;
            if (len > 0f && m_Time >= len)
            {
                if (m_Loop) m_Time %= len;
                else
                {
                    // A long clip played once has run out.
                    StopNative();
                    m_Playing = false;
                    m_Time = 0f;
                }
            }
            return;
        }
        if (!m_HasAlias || !IsSoundPlaying(m_Alias))
        {
            // Finished. A voice told to loop while it was playing once starts over here.
            if (m_Loop && StartStream()) { m_Time = 0f; return; }
            m_Playing = false;
            m_Time = 0f;
            return;
        }
        m_Time = Math.Min(len, m_Time + dt * m_Pitch);
    }

    private bool StartAlias()
    {
        if (!m_HasAlias)
        {
            if (!m_Owner.TryGetSound(m_Clip, out var sound)) return false;
            m_Alias = LoadSoundAlias(sound);
            m_HasAlias = true;
        }
        SetSoundVolume(m_Alias, m_Volume);
        SetSoundPitch(m_Alias, m_Pitch);
        PlaySound(m_Alias);
        m_Streaming = false;
        return true;
    }

    private bool StartStream()
    {
        if (m_Clip.samples == 0 || m_Owner.IsClosed) return false;
        if (!m_HasStream)
        {
            m_Stream = LoadAudioStream((uint)m_Clip.frequency, 32, (uint)m_Clip.channels);
            if (!IsAudioStreamValid(m_Stream))
            {
                DevLog.Once("stream:" + m_Clip.name, $"sound \"{m_Clip.name}\" cannot be streamed; it stays silent");
                return false;
            }
            m_HasStream = true;
            m_Chunk = new float[RaylibAudioBackend.StreamBufferFrames * m_Clip.channels];
        }
        SetAudioStreamVolume(m_Stream, m_Volume);
        SetAudioStreamPitch(m_Stream, m_Pitch);
        m_StreamFrame = 0;
        m_Streaming = true;
        Refill(); // both halves of the buffer before it starts, so it starts with sound
        PlayAudioStream(m_Stream);
        return true;
    }

    /// <summary>Tops up every half of the stream's buffer that has been played, wrapping round the clip.</summary>
    private void Refill()
    {
        var chunk = m_Chunk!;
        var src = m_Clip.Samples;
        int ch = m_Clip.channels, frames = m_Clip.samples;
        int guard = 0;
        while (IsAudioStreamProcessed(m_Stream) && guard++ < 4)
        {
            int filled = 0;
            while (filled < RaylibAudioBackend.StreamBufferFrames)
            {
                if (m_StreamFrame >= frames && !m_Loop)
                {
                    // Played once: silence after the end until the voice stops.
                    Array.Clear(chunk, filled * ch, (RaylibAudioBackend.StreamBufferFrames - filled) * ch);
                    break;
                }
                int n = Math.Min(RaylibAudioBackend.StreamBufferFrames - filled, frames - m_StreamFrame);
                Array.Copy(src, m_StreamFrame * ch, chunk, filled * ch, n * ch);
                filled += n;
                m_StreamFrame += n;
                if (m_StreamFrame >= frames && m_Loop) m_StreamFrame = 0;
            }
            fixed (float* p = chunk) UpdateAudioStream(m_Stream, p, RaylibAudioBackend.StreamBufferFrames);
        }
    }

    private void StopNative()
    {
        if (m_Dead) return;
        if (m_HasAlias) StopSound(m_Alias);
        if (m_HasStream) StopAudioStream(m_Stream);
        m_Streaming = false;
    }

    /// <summary>Frees the alias and stream (before the device closes); the voice is inert afterwards.</summary>
    internal void FreeNative()
    {
        if (m_Dead) return;
        StopNative();
        m_Dead = true;
        m_Playing = false;
        if (m_HasAlias && !m_Owner.IsClosed) UnloadSoundAlias(m_Alias);
        if (m_HasStream && !m_Owner.IsClosed) UnloadAudioStream(m_Stream);
        m_HasAlias = false;
        m_HasStream = false;
    }
}
