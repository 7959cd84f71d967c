namespace Quarlex.Engine;

/// <summary>
/// The running world's audio: its backend, the gain of each channel (from the player's volumes) and the count of
/// clips started. A gain change reaches every source at once, sounds already playing included.
/// </summary>
public sealed class AudioSystem
{
    private readonly ComponentRegistries m_Registries;
    private IAudioBackend m_Backend = new SimulatedAudioBackend();
    private float m_MusicGain = 1f;
    private float m_EffectsGain = 1f;

    internal AudioSystem(ComponentRegistries registries) => m_Registries = registries;

    public IAudioBackend Backend
    {
        get => m_Backend;
        set => m_Backend = value ?? new SimulatedAudioBackend();
    }

    /// <summary>How many times any clip was started in this world.</summary>
    public int PlayCount { get; internal set; }

    /// <summary>Clip names started, counted (tests and the report read it).</summary>
    public Dictionary<string, int> PlaysByClip { get; } = new(StringComparer.Ordinal);

    /// <summary>The factor every source of a channel plays at, 0–1.</summary>
    public float GainOf(AudioChannel channel) => channel == AudioChannel.Music ? m_MusicGain : m_EffectsGain;

    /// <summary>
    /// The gain of a volume in percent (0–100). The ear hears loudness roughly by the logarithm of the amplitude, so
    /// a straight line would put nearly all of the change in the lowest steps; the square spreads it evenly enough
    /// (50 % is about −12 dB) and 0 is silence.
    /// </summary>
    public static float GainOfPercent(int percent)
    {
        float share = Math.Clamp(percent, 0, 100) / 100f;
        return share * share;
    }

    /// <summary>Sets both channels' volumes in percent and applies them to every source now.</summary>
    public void SetVolumes(int musicPercent, int effectsPercent)
    {
        float music = GainOfPercent(musicPercent), effects = GainOfPercent(effectsPercent);
        if (music == m_MusicGain && effects == m_EffectsGain) return;
        m_MusicGain = music;
        m_EffectsGain = effects;
        var sources = m_Registries.AudioSources;
        for (int i = 0; i < sources.Count; i++) sources[i].ApplyVolume();
    }

    internal void CountPlay(AudioClip clip)
    {
        PlayCount++;
        PlaysByClip[clip.name] = PlaysByClip.TryGetValue(clip.name, out var n) ? n + 1 : 1;
    }
}
