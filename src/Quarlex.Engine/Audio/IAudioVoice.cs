namespace Quarlex.Engine;

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice
{
    void Play();
    void Pause();
    void Resume();
    void Stop();
    bool IsPlaying { get; }
    bool IsPaused { get; }

    /// <summary>Seconds played since the last Play.</summary>
    float Time { get; }
    float Volume { set; }
    float Pitch { set; }
    bool Loop { set; }
    void Release();
}
