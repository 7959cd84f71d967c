using Quarlex.Engine;
using Quarlex.Game.Audio;

namespace Quarlex.Game.Scenes;

/// <summary>
/// Adds the shared sound objects to the scene being built: the three music sets (the first one active), the
/// interface click and the red-row sound with the explosion table. The menu needs only the click; the game and
/// the tutorial need all of it.
/// </summary>
public static class AudioSceneBuilder
{
    // The first body plays once: the first piece lasts about 40 s, then the music breathes for two seconds and
    // the second piece takes over. The second body loops, so the music never runs out in a long round.
    public const bool FirstBodyLoops = false;
    public const bool SecondBodyLoops = true;

    /// <summary>Levels are set in the clips themselves (music sits under the effects); the sources play them as they are.</summary>
    public const float MusicVolume = 1f;
    public const float EffectVolume = 1f;

    /// <summary>Object names of the music sets 1 to 3 (their clips carry the same names).</summary>
    public static readonly IReadOnlyList<string> MusicSetNames = new[] { "Gunnc", "Style1", "Style2" };

    /// <summary>Everything the game and tutorial scenes need.</summary>
    public static void AddGameAudio()
    {
        AddMusic();
        AddClickSound();
        AddAudioManager();
    }

    /// <summary>Everything the menu needs.</summary>
    public static void AddMenuAudio() => AddClickSound();

    /// <summary>The music root with its switch and one object per set; only the first is active (and rendered).</summary>
    public static TempBGMSwitch AddMusic()
    {
        var root = new GameObject("Music");
        var sets = new GameObject[MusicSetNames.Count];
        for (int i = 0; i < sets.Length; i++) sets[i] = AddMusicSet(root.transform, i + 1, MusicSetNames[i]);
        var sw = root.AddComponent<TempBGMSwitch>();
        sw.m_Gunnc = sets[0];
        sw.m_Style1 = sets[1];
        sw.m_Style2 = sets[2];
        sets[0].SetActive(true);
        return sw;
    }

    private static GameObject AddMusicSet(Transform parent, int set, string name)
    {
        // Built inactive, so no behaviour wakes before all its sources are in place.
        var go = new GameObject(name, parent);
        go.SetActive(false);
        // The loader goes first: it wakes and updates before the sequencer, so the clips are always in place.
        go.AddComponent<BGMClipLoader>().m_Set = set;
        var music = go.AddComponent<BGMManager>();
        music.m_BGMStart = MusicSource(go, name + "Start", false);
        music.m_BGMLoop = MusicSource(go, name + "Loop", FirstBodyLoops);
        music.m_BGM2Start = MusicSource(go, name + "2Start", false);
        music.m_BGM2Loop = MusicSource(go, name + "2Loop", SecondBodyLoops);
        return go;
    }

    private static AudioSource MusicSource(GameObject parent, string name, bool loop)
    {
        var src = new GameObject(name, parent.transform).AddComponent<AudioSource>();
        src.loop = loop;
        src.volume = MusicVolume;
        src.channel = AudioChannel.Music;
        return src;
    }

    /// <summary>
    /// The click of every button. It is kept across scene loads, so the click of a button that loads a scene is
    /// heard to its end; a scene that finds one already there uses it.
    /// </summary>
    public static ClickSound AddClickSound()
    {
        var existing = ClickSound.Ins;
        if (existing != null && !existing.IsDestroying && !existing.IsDestroyed && existing.gameObject.World == World.Current)
            return existing;
        var go = new GameObject("ClickSound");
        var click = go.AddComponent<AudioSource>();
        click.clip = SoundLibrary.ButtonClick;
        click.volume = EffectVolume;
        var gift = new GameObject("GiftClick", go.transform).AddComponent<AudioSource>();
        gift.clip = SoundLibrary.GiftClick;
        gift.volume = EffectVolume;
        var cs = go.AddComponent<ClickSound>();
        cs.m_GiftSource = gift;
        EngineObject.DontDestroyOnLoad(go);
        return cs;
    }

    /// <summary>The red-row sound and the explosion table, on one object.</summary>
    public static AudioManager AddAudioManager()
    {
        var go = new GameObject("AudioManager");
        go.SetActive(false);
        var red = new GameObject("RedBlock", go.transform).AddComponent<AudioSource>();
        red.clip = SoundLibrary.RedRow;
        red.volume = EffectVolume;
        var am = go.AddComponent<AudioManager>();
        am.m_RedBlock = red;
        var center = go.AddComponent<SoundCenter>();
        center.m_ClipArray = ExplosionTable();
        go.SetActive(true);
        return am;
    }

    /// <summary>Blue, red, green, black, second black and deep blue: the row breaks by brick colour.</summary>
    public static AudioClip?[] ExplosionTable() => new[]
    {
        SoundLibrary.RowBreak(1),
        SoundLibrary.RedRow,
        SoundLibrary.RowBreak(3),
        SoundLibrary.RowBreak(5),
        SoundLibrary.RowBreak(5),
        SoundLibrary.RowBreak(6),
    };
}
