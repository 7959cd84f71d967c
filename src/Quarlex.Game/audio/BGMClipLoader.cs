using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>
/// Puts a music set's clips on the sources of the <see cref="BGMManager"/> beside it when its object first
/// becomes active. A set that is never switched to is therefore never rendered.
/// </summary>
public sealed class BGMClipLoader : Behaviour
{
    /// <summary>Which music set (1 to 3) this object plays.</summary>
    public int m_Set = 1;

    protected override void Awake()
    {
        var music = GetComponent<BGMManager>();
        var set = SoundLibrary.Music(m_Set);
        if (music == null || set == null)
        {
            DevLog.Warn($"music set {m_Set} on \"{gameObject.name}\" has no {(music == null ? "sequencer" : "clips")}; it stays silent");
            return;
        }
        Assign(music.m_BGMStart, set.Intro1);
        Assign(music.m_BGMLoop, set.Body1);
        Assign(music.m_BGM2Start, set.Intro2);
        Assign(music.m_BGM2Loop, set.Body2);
    }

    private static void Assign(AudioSource? source, AudioClip clip)
    {
        if (source != null && source.clip == null) source.clip = clip;
    }
}
