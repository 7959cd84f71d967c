using Quarlex.Engine;

namespace Quarlex.Game.Audio;

/// <summary>
/// Puts a music set's clips on the sources of the <see cref="BGMManager"/> beside it. The first intro is put on
/// when the object first becomes active; the rest is made on a worker thread meanwhile and put on as soon as it is
/// ready, or, at the latest, in the first frame after the music starts (waiting for it then), which is long before
/// the intro ends. A set that is never switched to is never made.
/// </summary>
public sealed class BGMClipLoader : Behaviour
{
    /// <summary>Which music set (1 to 3) this object plays.</summary>
    public int m_Set = 1;

    private BGMManager? m_Music;
    private bool m_Loaded;

    /// <summary>All four clips are on their sources.</summary>
    public bool IsLoaded => m_Loaded;

    protected override void Awake()
    {
        m_Music = GetComponent<BGMManager>();
        if (m_Music == null)
        {
            DevLog.Warn($"music set {m_Set} on \"{gameObject.name}\" has no sequencer; it stays silent");
            m_Loaded = true;
            return;
        }
        // The intro first, then the worker: started together they only wait for each other.
        Assign(m_Music.m_BGMStart, SoundLibrary.MusicPiece(m_Set, 0));
        SoundLibrary.PrepareMusic(m_Set);
    }

    // Runs before the sequencer's own update (this behaviour is added first), so a body is always in place
    // before the sequencer could want it.
    protected override void Update()
    {
        if (m_Loaded || m_Music == null) return;
        if (!SoundLibrary.IsMusicReady(m_Set) && !m_Music.s_StartPlay) return;
        LoadRest();
    }

    /// <summary>Puts the remaining clips on now, waiting for them if they are still being made.</summary>
    public void LoadRest()
    {
        if (m_Loaded || m_Music == null) return;
        m_Loaded = true;
        Assign(m_Music.m_BGMLoop, SoundLibrary.MusicPiece(m_Set, 1));
        Assign(m_Music.m_BGM2Start, SoundLibrary.MusicPiece(m_Set, 2));
        Assign(m_Music.m_BGM2Loop, SoundLibrary.MusicPiece(m_Set, 3));
    }

    private static void Assign(AudioSource? source, AudioClip? clip)
    {
        if (source != null && source.clip == null && clip != null) source.clip = clip;
    }
}
