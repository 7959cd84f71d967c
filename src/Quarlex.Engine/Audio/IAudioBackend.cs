namespace Quarlex.Engine;

/// <summary>Plays clips. The desktop backend uses the sound device; without one, the silent simulated backend runs.</summary>
public interface IAudioBackend
{
    /// <summary>True when sound really reaches a device.</summary>
    bool IsReal { get; }

    /// <summary>A playable instance of a clip (one per audio source).</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Once per frame, with the real seconds since the last call.</summary>
    void Update(float unscaledDeltaTime);

    /// <summary>Frees every device resource (before the window closes).</summary>
    void Shutdown();
}
