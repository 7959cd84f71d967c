using Quarlex.Engine;
using Quarlex.Game.Audio;

namespace Quarlex.Desktop.Tests;

/// <summary>
/// Every clip the game makes, played through the sound device by audio sources the way the game plays them:
/// the effects one after another (some as overlapping one-shots), then a stretch of each music piece, the
/// looping second body last.
/// </summary>
public static class SoundTourScene
{
    public const string Name = "SoundTour";

    public static IEnumerable<(string kind, AudioClip? clip)> Effects()
    {
        yield return ("cube launch", SoundLibrary.CubeLaunch);
        foreach (int t in new[] { 1, 3, 5, 6 }) yield return ("row break " + t, SoundLibrary.RowBreak(t));
        yield return ("red row", SoundLibrary.RedRow);
        for (int i = 0; i < SoundLibrary.CoinPopVariants; i++) yield return ("coin pop " + i, SoundLibrary.CoinPop(i));
        yield return ("coin stream", SoundLibrary.CoinStream);
        yield return ("game over", SoundLibrary.GameOver);
        yield return ("button click", SoundLibrary.ButtonClick);
        yield return ("gift click", SoundLibrary.GiftClick);
        yield return ("energy burst", SoundLibrary.EnergyBurst);
        yield return ("new best", SoundLibrary.NewBest);
        yield return ("tutorial correct", SoundLibrary.TutorialCorrect);
        yield return ("tutorial done", SoundLibrary.TutorialDone);
    }

    public static void Build() => new GameObject("SoundTour").AddComponent<Tour>();

    /// <summary>Plays the next sound every few frames; the report lists what was started.</summary>
    public sealed class Tour : Behaviour
    {
        private readonly List<(string kind, AudioClip clip)> m_Queue = new();
        private AudioSource m_Effects = null!;
        private AudioSource m_Music = null!;
        private int m_Next;
        private float m_Wait;

        public static readonly List<string> Started = new();
        public static readonly List<string> Missing = new();

        /// <summary>Whether every sound has been started and the last has had its stretch of play.</summary>
        public static bool Finished { get; private set; }

        protected override void Awake()
        {
            m_Effects = gameObject.AddComponent<AudioSource>();
            m_Music = gameObject.AddComponent<AudioSource>();
            foreach (var (kind, clip) in Effects())
            {
                if (clip == null) Missing.Add(kind);
                else m_Queue.Add((kind, clip));
            }
            for (int set = 1; set <= SoundLibrary.MusicSetCount; set++)
                for (int piece = 0; piece < 4; piece++)
                {
                    var clip = SoundLibrary.MusicPiece(set, piece);
                    if (clip == null) Missing.Add($"music {set}.{piece}");
                    else m_Queue.Add(($"music {set}.{piece}", clip));
                }
        }

        protected override void Update()
        {
            m_Wait -= Time.unscaledDeltaTime;
            if (m_Wait > 0f) return;
            if (m_Next >= m_Queue.Count)
            {
                Finished = true;
                return;
            }
            var (kind, clip) = m_Queue[m_Next++];
            if (kind.StartsWith("music", StringComparison.Ordinal))
            {
                m_Music.clip = clip;
                m_Music.loop = m_Next == m_Queue.Count;
                m_Music.Play();
                m_Wait = 0.25f;
            }
            else
            {
                // The first effects overlap as one-shots do in play; the rest take the source in turn.
                if (m_Next % 2 == 0) m_Effects.PlayOneShot(clip);
                else { m_Effects.clip = clip; m_Effects.Play(); }
                m_Wait = 0.08f;
            }
            Started.Add(kind);
        }
    }
}
