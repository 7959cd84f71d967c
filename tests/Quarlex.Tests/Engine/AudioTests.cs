/*
 * Checks AudioSource playback against simulated time, and how sources create and reuse backend
 * voices. Clips are silent sample arrays whose length alone matters, so running the host for a
 * number of seconds decides whether a sound is still on. Tests about voices put a CountingBackend
 * into the world before anything plays, then compare the voices made with those that sound. The
 * others read the source's state and the world's play counts.
 */
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

public class AudioTests
{
    /// <summary>The silent backend, with a count of the voices that sound now.</summary>
    private sealed class CountingBackend : IAudioBackend
    {
        private readonly SimulatedAudioBackend m_Inner = new();
        /// <summary>
        /// Voices are added when made and not removed, so the count is the total ever created,
        /// while Playing looks at what sounds now.
        /// </summary>
        public readonly List<IAudioVoice> Voices = new();
        public bool IsReal => false;
        public IAudioVoice CreateVoice(AudioClip clip) { var v = m_Inner.CreateVoice(clip); Voices.Add(v); return v; }
        public void Update(float dt) => m_Inner.Update(dt);
        public void Shutdown() => m_Inner.Shutdown();
        public int Playing => Voices.Count(v => v.IsPlaying);
    }

    /// <summary>
    /// One channel at 1000 samples per second: 0.3 seconds becomes 300 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    private static AudioSource Source(AudioClip clip)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }

    [Fact]
    public void PlayPauseResumeAndStopFollowRealTime()
    {
        using var t = new GameTestHost();
        var s = Source(Clip("tone", 1f));
        s.Play();
        Assert.True(s.isPlaying);
        Assert.Equal(1, t.World.Audio.PlayCount);
        Assert.Equal(1, t.World.Audio.PlaysByClip["tone"]);
        t.Host.RunSeconds(0.5f);
        Assert.Equal(0.5f, s.time, 1);

        Time.timeScale = 0f; // sound keeps going while the game is paused
        t.Host.RunSeconds(0.2f);
        Assert.Equal(0.7f, s.time, 1);

        s.Pause();
        Assert.False(s.isPlaying);
        Assert.True(s.isPaused);
        // A paused source must not drift at all, so its time is compared exactly after half a
        // second.
        float at = s.time;
        t.Host.RunSeconds(0.5f);
        Assert.Equal(at, s.time);

        s.UnPause();
        Assert.True(s.isPlaying);
        // 0.7 + 0.4 passes the end of the one-second clip.
        t.Host.RunSeconds(0.4f);
        Assert.False(s.isPlaying); // the clip ran out
        Assert.Equal(0f, s.time);

        s.Play();
        t.Host.RunSeconds(0.3f);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void ASourceChangingAmongAFewClipsTakesTheirVoicesBack()
    {
        using var t = new GameTestHost();
        var backend = new CountingBackend();
        // The backend must be in place before the first Play, or the voices would come from
        // another one and not be counted.
        t.World.Audio.Backend = backend;
        var pops = new[] { Clip("pop0", 0.1f), Clip("pop1", 0.1f), Clip("pop2", 0.1f) };
        var s = new GameObject("coin").AddComponent<AudioSource>();
        // Each clip lasts 0.1 seconds but is replaced after one frame, so a voice is usually taken
        // back while its sound is unfinished.
        for (int i = 0; i < 30; i++)
        {
            s.clip = pops[i % 3];
            s.Play();
            Assert.True(s.isPlaying);
            t.Host.RunFrames(1);
        }
        // One voice per clip, made at the first change to it; every later change takes it back.
        Assert.Equal(3, backend.Voices.Count);
        s.clip = pops[1];
        s.Play();
        t.Host.RunFrames(1);
        // The clip played a frame earlier would still be sounding by its length, so a count of 1
        // shows that changing clips silences it.
        Assert.Equal(1, backend.Playing);
    }

    [Theory]
    [InlineData(false)] // switched among: clip set, then played
    [InlineData(true)] // played as one-shots
    public void VoicesPreparedWithTheSceneAreTheOnesPlayLaterUses(bool asOneShots)
    {
        using var t = new GameTestHost();
        var backend = new CountingBackend();
        t.World.Audio.Backend = backend;
        // The null stands for an empty slot: it is skipped, so three clips get voices and not
        // four.
        var clips = new AudioClip?[] { Clip("break1", 0.1f), null, Clip("break3", 0.1f), Clip("break5", 0.1f) };
        var s = new GameObject("row").AddComponent<AudioSource>();
        s.PrepareVoices(clips, asOneShots);
        int made = backend.Voices.Count;
        // A source's main clip needs one voice, but one-shots can overlap, so several are prepared
        // for each clip.
        Assert.Equal(asOneShots ? 3 * AudioSource.OneShotVoicesPrepared : 3, made);
        for (int i = 0; i < 12; i++)
        {
            // Steps over the null at index 1: i % 3 of 0, 1, 2 picks clips 0, 2, 3.
            var c = clips[(i % 3) switch { 0 => 0, 1 => 2, _ => 3 }]!;
            if (asOneShots) s.PlayOneShot(c);
            else
            {
                s.clip = c;
                s.Play();
            }
            // Each sound is over before the next (frames longer than the clips).
            t.Host.RunFrames(8);
        }
        Assert.Equal(made, backend.Voices.Count);
    }

    [Fact]
    public void ALoopingClipKeepsPlaying()
    {
        using var t = new GameTestHost();
        var s = Source(Clip("music", 1f));
        s.loop = true;
        s.Play();
        t.Host.RunSeconds(1.5f);
        Assert.True(s.isPlaying);
        // 1.5 seconds into a one-second loop is 0.5. With loop cleared, the next 0.6 pass the end
        // and the source stops.
        Assert.InRange(s.time, 0.45f, 0.55f);
        s.loop = false;
        t.Host.RunSeconds(0.6f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheMainClip()
    {
        using var t = new GameTestHost();
        var backend = new CountingBackend();
        t.World.Audio.Backend = backend;
        var s = Source(Clip("music", 5f));
        var click = Clip("click", 0.3f);
        s.Play();
        s.PlayOneShot(click);
        t.Host.RunSeconds(0.1f);
        s.PlayOneShot(click);
        // The first click lasts 0.3 seconds and is only 0.1 in, so both clicks sound along with
        // the music.
        Assert.Equal(3, backend.Playing);
        Assert.True(s.isPlaying);
        t.Host.RunSeconds(0.5f);
        Assert.Equal(1, backend.Playing);
        int voices = backend.Voices.Count;
        s.PlayOneShot(click); // a finished voice is used again
        Assert.Equal(voices, backend.Voices.Count);
        // One Play and three one-shots: both kinds are counted.
        Assert.Equal(4, t.World.Audio.PlayCount);
    }

    [Fact]
    public void ASourceSwitchedOffOrDisabledIsSilent()
    {
        using var t = new GameTestHost();
        var s = Source(Clip("tone", 2f));
        s.Play();
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);

        s.gameObject.SetActive(true);
        s.enabled = false;
        // A disabled source ignores both calls, so the play count below stays at the 1 from the
        // first Play.
        s.Play();
        s.PlayOneShot(Clip("click", 0.2f));
        Assert.False(s.isPlaying);
        Assert.Equal(1, t.World.Audio.PlayCount);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenTheObjectComesOn()
    {
        using var t = new GameTestHost();
        var go = new GameObject("speaker");
        // The object is off while the clip and playOnAwake are set, so that switching it on is
        // what starts the sound.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = Clip("tone", 1f);
        s.playOnAwake = true;
        Assert.False(s.isPlaying);
        go.SetActive(true);
        Assert.True(s.isPlaying);
    }
}
