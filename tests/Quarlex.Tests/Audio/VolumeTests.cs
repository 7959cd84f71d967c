/*
 * Checks how the music and effects settings turn into the volume that the simulated device
 * receives. The helpers make sources on a chosen channel, and the tests change the settings before
 * or after a sound starts, then read the volumes by clip name. The last test loads the game's
 * audio objects to check that they are assigned to the right channels.
 */
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Audio;

/// <summary>The music and effects volumes reach the sounds at once, those already playing included.</summary>
public class VolumeTests
{
    /// <summary>
    /// 2000 samples at 1000 Hz make a silent clip of 2 seconds.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, new float[2000], 1, 1000);

    private static AudioSource Source(string clip, AudioChannel channel, float volume = 1f)
    {
        var s = new GameObject(clip).AddComponent<AudioSource>();
        s.clip = Clip(clip);
        s.channel = channel;
        s.volume = volume;
        return s;
    }

    private static SimulatedAudioBackend Device(GameTestHost t) => (SimulatedAudioBackend)t.World.Audio.Backend;

    /// <summary>
    /// The gain is the square of the setting as a fraction: 50 gives 0.5 * 0.5 = 0.25, and 30 gives
    /// 0.09.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 1f, 1f)]
    [InlineData(50, 100, 0.25f, 1f)]
    [InlineData(100, 30, 1f, 0.09f)]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(250, -20, 1f, 0f)] // out of range: held at the ends
    public void EachChannelPlaysAtItsOwnVolume(int music, int effects, float musicGain, float effectsGain)
    {
        using var t = new GameTestHost();
        var song = Source("song", AudioChannel.Music, volume: 0.8f);
        var bang = Source("bang", AudioChannel.Effects);
        song.Play();
        bang.PlayOneShot(Clip("pop"), 0.5f);
        // The settings change only after both sounds have started, so the new gain has to reach
        // voices that are already playing.
        t.World.Settings.MusicVolume = music;
        t.World.Settings.EffectsVolume = effects;
        Assert.Equal(0.8f * musicGain, Device(t).VolumesOf("song").Single(), 4);
        Assert.Equal(effectsGain, Device(t).VolumesOf("bang").Single(), 4);
        // A one-shot has its own volume scale on top of the channel's gain: 0.5 * 0.09 = 0.045 at
        // a setting of 30.
        Assert.Equal(0.5f * effectsGain, Device(t).VolumesOf("pop").Single(), 4);
        Assert.True(song.isPlaying, "a volume change does not stop what plays");
    }

    [Fact]
    public void ASoundMadeAfterTheChangeStartsAtTheNewVolumeAndMutingStillSilences()
    {
        using var t = new GameTestHost();
        t.World.Settings.EffectsVolume = 40;
        var late = Source("late", AudioChannel.Effects);
        late.Play();
        // The setting of 40 was made before the source existed, and gives 0.4 * 0.4 = 0.16.
        Assert.Equal(0.16f, Device(t).VolumesOf("late").Single(), 4);
        late.mute = true;
        Assert.Equal(0f, Device(t).VolumesOf("late").Single());
        late.mute = false;
        t.World.Settings.EffectsVolume = 100;
        Assert.Equal(1f, Device(t).VolumesOf("late").Single());
    }

    [Fact]
    public void TheMusicSetsFollowTheMusicVolumeAndTheClickTheEffects()
    {
        using var t = new GameTestHost();
        Archive.Voice = true;
        t.World.Scenes.Register("AudioGame", AudioSceneBuilder.AddGameAudio);
        Assert.True(t.World.Scenes.LoadNow("AudioGame"));
        // Loading the scene sets the Ins instances, so they can be read only from here on.
        var music = BGMManager.Ins!;
        Assert.All(new[] { music.m_BGMStart, music.m_BGMLoop, music.m_BGM2Start, music.m_BGM2Loop },
            s => Assert.Equal(AudioChannel.Music, s!.channel));
        music.Play();
        t.World.Settings.MusicVolume = 60;
        Assert.Equal(0.36f, music.m_BGMStart!.deviceVolume, 4);
        Assert.Equal(AudioChannel.Effects, ClickSound.Ins!.m_AudioSource!.channel);
        // The click stays at full volume, since only the music setting was changed.
        Assert.Equal(1f, ClickSound.Ins.m_AudioSource.deviceVolume);
    }
}
