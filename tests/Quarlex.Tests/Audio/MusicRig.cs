/*
 * Builds a BGMManager on a game object of its own for tests, with an intro and a body for each of
 * two pieces of music. The constructor creates one child source per clip, assigns them to the
 * manager and only then activates the object. The properties read back through the manager's
 * fields, so a test that replaces a source there sees the new one.
 */
using Quarlex.Game.Audio;

namespace Quarlex.Tests.Audio;

/// <summary>A music sequencer on its own object, with silent clips of chosen lengths (seconds).</summary>
internal sealed class MusicRig
{
    public const float Frame = 1f / 60f;

    public MusicRig(float intro1 = 0.5f, float body1 = 1f, float intro2 = 0.5f, float body2 = 1f, string name = "Rig")
    {
        var go = new GameObject(name);
        // The object is inactive while the manager is added, so the manager does not become active
        // with its four source fields still empty.
        go.SetActive(false);
        Music = go.AddComponent<BGMManager>();
        Music.m_BGMStart = Source(go, name + ".Intro1", intro1, false);
        Music.m_BGMLoop = Source(go, name + ".Body1", body1, false);
        Music.m_BGM2Start = Source(go, name + ".Intro2", intro2, false);
        // Only this source loops. The first body plays once, whatever its field name suggests, so
        // it can come to an end.
        Music.m_BGM2Loop = Source(go, name + ".Body2", body2, true);
        go.SetActive(true);
        Object = go;
    }

    public GameObject Object { get; }
    public BGMManager Music { get; }
    public AudioSource Intro1 => Music.m_BGMStart!;
    public AudioSource Body1 => Music.m_BGMLoop!;
    public AudioSource Intro2 => Music.m_BGM2Start!;
    public AudioSource Body2 => Music.m_BGM2Loop!;
    public float A1 => Intro1.clip!.length;
    public float B1 => Body1.clip!.length;
    public float A2 => Intro2.clip!.length;

    /// <summary>Names of the sources that are sounding now.</summary>
    public string[] Sounding() =>
        new[] { Intro1, Body1, Intro2, Body2 }.Where(s => s.isPlaying).Select(s => s.clip!.name).ToArray();

    private static AudioSource Source(GameObject parent, string clip, float seconds, bool loop)
    {
        var src = new GameObject(clip, parent.transform).AddComponent<AudioSource>();
        // Length is rounded to whole samples at 22050 Hz, so 0.5 s gives 11025 zeros.
        src.clip = new AudioClip(clip, new float[(int)MathF.Round(seconds * 22050f)], 1, 22050);
        src.loop = loop;
        return src;
    }
}
