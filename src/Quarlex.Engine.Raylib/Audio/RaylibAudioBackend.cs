using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quarlex.Engine.Raylib;

/// <summary>
/// Sound on the real device. Each clip becomes one raylib sound (made once from its samples); each voice
/// plays an alias of it, so several sources can play one clip over each other. Looping voices stream
/// the clip instead, refilled every frame, so the loop has no gap.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per half of a looping voice's double buffer (about 90 ms at 44.1 kHz).</summary>
    internal const int StreamBufferFrames = 4096;

    private readonly Dictionary<AudioClip, Sound> m_Sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibVoice> m_Voices = new();
    private bool m_Closed;

    private RaylibAudioBackend() { }

    public bool IsReal => true;
    public bool IsClosed => m_Closed;
    public int VoiceCount => m_Voices.Count;
    public int SoundCount => m_Sounds.Count;

    /// <summary>Opens the sound device; null (device closed again) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        AlsaErrorHandler.Install();
        InitAudioDevice();
        if (!IsAudioDeviceReady()) return null; // nothing was opened, so nothing to close
        SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        // Everything the device mixes passes the limiter last. The device's rate is its own choice; the limiter's
        // recovery is timed for the usual 48 kHz (at 44.1 kHz it recovers a little more slowly).
        s_Limiter = new MasterLimiter(DeviceRate);
        AttachAudioMixedProcessor(&LimitMix);
        return new RaylibAudioBackend();
    }

    private const int DeviceRate = 48000;
    private const int DeviceChannels = 2; // raylib mixes in stereo float

    /// <summary>The final mix's limiter (one device per process, so one limiter).</summary>
    private static MasterLimiter? s_Limiter;

    // Runs on the sound device's thread with the mixed frames in 32-bit float.
    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void LimitMix(void* buffer, uint frames)
    {
        var limiter = s_Limiter;
        if (limiter == null || buffer == null) return;
        limiter.Process(new Span<float>(buffer, (int)frames * DeviceChannels), DeviceChannels);
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var v = new RaylibVoice(this, clip);
        if (!m_Closed) m_Voices.Add(v);
        return v;
    }

    public void Update(float unscaledDeltaTime)
    {
        if (m_Closed) return;
        for (int i = 0; i < m_Voices.Count; i++) m_Voices[i].Update(unscaledDeltaTime);
    }

    /// <summary>The clip's sound, made on first use; false when the clip has no samples or the device is gone.</summary>
    internal bool TryGetSound(AudioClip clip, out Sound sound)
    {
        sound = default;
        if (m_Closed || clip.samples == 0) return false;
        if (m_Sounds.TryGetValue(clip, out sound)) return true;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.samples, SampleRate = (uint)clip.frequency, SampleSize = 32, Channels = (uint)clip.channels, Data = data };
            // LoadSoundFromWave copies (and converts to the device's format), so the managed samples may move again.
            sound = LoadSoundFromWave(wave);
        }
        if (!IsSoundValid(sound))
        {
            DevLog.Once("sound:" + clip.name, $"sound \"{clip.name}\" cannot be loaded; it stays silent");
            return false;
        }
        m_Sounds.Add(clip, sound);
        return true;
    }

    internal void Forget(RaylibVoice v) => m_Voices.Remove(v);

    public void Shutdown() => Shutdown(closeDevice: true);

    /// <summary>
    /// Frees every voice and sound. Without <paramref name="closeDevice"/> the device itself is left open, silent,
    /// for the system to close when the process ends: closing it waits until the device has played out what it
    /// has buffered, which some sound servers make half a second or more. Only for a process that ends right after.
    /// </summary>
    public void Shutdown(bool closeDevice)
    {
        if (m_Closed) return;
        // Aliases and streams first, then the sounds they play, then the device.
        foreach (var v in m_Voices) v.FreeNative();
        m_Voices.Clear();
        foreach (var s in m_Sounds.Values) UnloadSound(s);
        m_Sounds.Clear();
        m_Closed = true;
        DetachAudioMixedProcessor(&LimitMix);
        s_Limiter = null;
        if (closeDevice) CloseAudioDevice();
    }
}
