namespace Quarlex.Engine;

/// <summary>The running world's audio: its backend and the count of clips started.</summary>
public sealed class AudioSystem
{
    private IAudioBackend m_Backend = new SimulatedAudioBackend();

    public IAudioBackend Backend
    {
        get => m_Backend;
        set => m_Backend = value ?? new SimulatedAudioBackend();
    }

    /// <summary>How many times any clip was started in this world.</summary>
    public int PlayCount { get; internal set; }

    /// <summary>Clip names started, counted (tests and the report read it).</summary>
    public Dictionary<string, int> PlaysByClip { get; } = new(StringComparer.Ordinal);

    internal void CountPlay(AudioClip clip)
    {
        PlayCount++;
        PlaysByClip[clip.name] = PlaysByClip.TryGetValue(clip.name, out var n) ? n + 1 : 1;
    }
}
