namespace Quarlex.Engine;

/// <summary>
/// Plays a clip from its object: play, pause, resume, stop, loop, volume, and overlapping one-shots. What reaches
/// the device is the source's volume times its channel's gain (the player's music or effects volume).
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? m_Clip;
    private IAudioVoice? m_Voice;
    private AudioClip? m_VoiceClip;
    private IAudioBackend? m_VoiceBackend;
    private float m_Volume = 1f;
    private float m_Pitch = 1f;
    private bool m_Loop;
    private AudioChannel m_Channel;
    private readonly List<(AudioClip clip, IAudioVoice voice, float scale)> m_OneShots = new();

    // Voices of clips the source had before: one that changes among a few clips (a coin's pop variants, picked at
    // random for each pickup) takes their voices back instead of making one at every change.
    private const int MaxSpareVoices = 8;
    private readonly List<(AudioClip clip, IAudioVoice voice, IAudioBackend backend)> m_Spares = new(MaxSpareVoices);

    public bool enabled { get; set; } = true;
    public bool playOnAwake { get; set; }
    private bool m_Mute;

    public bool mute
    {
        get => m_Mute;
        set { m_Mute = value; ApplyVolume(); }
    }

    public AudioClip? clip
    {
        get => m_Clip;
        set
        {
            if (value == m_Clip) return;
            Stop();
            m_Clip = value;
            // The voice is made with the clip (the scene is being built), not at its first play in the middle of it.
            if (value != null && AttachedObject is GameObject go) MakeVoice(go.World.Audio.Backend, value);
        }
    }

    public bool loop
    {
        get => m_Loop;
        set { m_Loop = value; if (m_Voice != null) m_Voice.Loop = value; }
    }

    public float volume
    {
        get => m_Volume;
        set { m_Volume = Mathf.Clamp01(value); ApplyVolume(); }
    }

    /// <summary>Which of the player's volumes this source follows (effects unless set).</summary>
    public AudioChannel channel
    {
        get => m_Channel;
        set { m_Channel = value; ApplyVolume(); }
    }

    /// <summary>The volume handed to the device for the source's own clip: volume × channel gain, 0 when muted.</summary>
    public float deviceVolume => mute ? 0f : m_Volume * ChannelGain;

    private float ChannelGain => AttachedObject is GameObject go ? go.World.Audio.GainOf(m_Channel) : 1f;

    public float pitch
    {
        get => m_Pitch;
        set { m_Pitch = value; if (m_Voice != null) m_Voice.Pitch = value; }
    }

    public bool isPlaying => m_Voice != null && m_Voice.IsPlaying;
    public bool isPaused => m_Voice != null && m_Voice.IsPaused;
    public float time => m_Voice?.Time ?? 0f;

    private IAudioBackend Backend => gameObject.World.Audio.Backend;

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active && playOnAwake && m_Clip != null && !isPlaying) Play();
        if (!active) Stop();
    }

    internal override void OnComponentDestroyed()
    {
        Stop();
        m_Voice?.Release();
        m_Voice = null;
        foreach (var (_, v, _) in m_Spares) v.Release();
        m_Spares.Clear();
        foreach (var (_, v, _) in m_OneShots) { v.Stop(); v.Release(); }
        m_OneShots.Clear();
    }

    public void Play()
    {
        if (m_Clip == null || !enabled || IsDestroying) return;
        var backend = Backend;
        if (m_Voice == null || m_VoiceClip != m_Clip || m_VoiceBackend != backend) MakeVoice(backend, m_Clip);
        var voice = m_Voice!;
        voice.Loop = m_Loop;
        voice.Pitch = m_Pitch;
        ApplyVolume();
        voice.Play();
        gameObject.World.Audio.CountPlay(m_Clip);
    }

    public void Pause() => m_Voice?.Pause();
    public void UnPause() => m_Voice?.Resume();
    public void Stop() => m_Voice?.Stop();

    /// <summary>Voices made ready for each clip prepared as a one-shot (a clip played again while it still sounds).</summary>
    public const int OneShotVoicesPrepared = 2;

    /// <summary>
    /// Makes the voices of clips this source will be switched among (<see cref="clip"/> set to one, then played) or
    /// play as one-shots, now, with the scene, instead of at each clip's first use, which may come minutes into play.
    /// </summary>
    public void PrepareVoices(ReadOnlySpan<AudioClip?> clips, bool asOneShots)
    {
        if (AttachedObject is not GameObject) return;
        var backend = Backend;
        if (asOneShots) m_OneShots.EnsureCapacity(m_OneShots.Count + OneShotVoicesPrepared * clips.Length);
        foreach (var c in clips)
        {
            if (c == null) continue;
            if (asOneShots)
            {
                // Two each: a clip played again while it still sounds (rows broken in quick succession) takes a second.
                int has = 0;
                foreach (var (oc, _, _) in m_OneShots) has += oc == c ? 1 : 0;
                for (; has < OneShotVoicesPrepared; has++) m_OneShots.Add((c, backend.CreateVoice(c), 1f));
                continue;
            }
            if (c == m_VoiceClip && m_VoiceBackend == backend) continue;
            bool spare = false;
            foreach (var (sc, _, sb) in m_Spares) spare |= sc == c && sb == backend;
            if (!spare && m_Spares.Count < MaxSpareVoices) m_Spares.Add((c, backend.CreateVoice(c), backend));
        }
    }

    /// <summary>Plays a clip over whatever this source plays, at volume × scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !enabled || IsDestroying) return;
        int slot = -1;
        for (int i = 0; i < m_OneShots.Count; i++)
            if (m_OneShots[i].clip == oneShot && !m_OneShots[i].voice.IsPlaying) { slot = i; break; }
        if (slot < 0)
        {
            slot = m_OneShots.Count;
            m_OneShots.Add((oneShot, Backend.CreateVoice(oneShot), volumeScale));
        }
        else m_OneShots[slot] = (oneShot, m_OneShots[slot].voice, volumeScale);
        var voice = m_OneShots[slot].voice;
        voice.Volume = OneShotVolume(volumeScale);
        voice.Play();
        gameObject.World.Audio.CountPlay(oneShot);
    }

    private void MakeVoice(IAudioBackend backend, AudioClip clip)
    {
        if (m_Voice != null)
        {
            if (m_VoiceBackend == backend && m_VoiceClip != null)
            {
                if (m_Spares.Count == MaxSpareVoices)
                {
                    m_Spares[0].voice.Release();
                    m_Spares.RemoveAt(0);
                }
                m_Spares.Add((m_VoiceClip, m_Voice, backend));
            }
            else m_Voice.Release();
        }
        m_Voice = null;
        for (int i = m_Spares.Count - 1; i >= 0; i--)
        {
            var (c, v, b) = m_Spares[i];
            if (b != backend)
            {
                // A voice of a backend that has since been replaced (the device closed) is of no use again.
                v.Release();
                m_Spares.RemoveAt(i);
            }
            else if (c == clip && m_Voice == null)
            {
                m_Voice = v;
                m_Spares.RemoveAt(i);
            }
        }
        m_Voice ??= backend.CreateVoice(clip);
        m_VoiceClip = clip;
        m_VoiceBackend = backend;
    }

    private float OneShotVolume(float scale) => mute ? 0f : Mathf.Clamp01(m_Volume * scale) * ChannelGain;

    /// <summary>Hands the current volume to the device: the source's own voice and its one-shots, playing or not.</summary>
    internal void ApplyVolume()
    {
        if (m_Voice != null) m_Voice.Volume = deviceVolume;
        for (int i = 0; i < m_OneShots.Count; i++) m_OneShots[i].voice.Volume = OneShotVolume(m_OneShots[i].scale);
    }
}
