/*
 * Checks the objects that play sounds outside the music: the click sound, the audio manager and
 * the table of explosion clips. AudioSceneBuilder puts the object under test into a fresh host, a
 * static or instance call asks for a sound, and the audio system's play counters show what was
 * started. Archive.Voice is the sound switch and is static, so it is set to on before and after
 * every test.
 */
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Audio;

public sealed class SoundObjectsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when the
    /// constructor sets Archive.Voice.
    /// </summary>
    private readonly GameTestHost t = new();

    public SoundObjectsTests() => Archive.Voice = true;

    public void Dispose()
    {
        // The switch is put back while the host still exists, hence before it is disposed.
        Archive.Voice = true;
        t.Dispose();
    }

    /// <summary>
    /// Counts are kept by clip name, and a clip that was never played has no entry, which reads as
    /// 0.
    /// </summary>
    private int Plays(AudioClip? clip) =>
        clip != null && t.World.Audio.PlaysByClip.TryGetValue(clip.name, out var n) ? n : 0;

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void ClicksPlayOnlyWhileTheSoundIsOn(bool gift, bool voice)
    {
        AudioSceneBuilder.AddClickSound();
        Archive.Voice = voice;
        if (gift) ClickSound.GiftClickPlay(); else ClickSound.ButtonClickPlay();

        var clip = gift ? SoundLibrary.GiftClick : SoundLibrary.ButtonClick;
        Assert.Equal(voice ? 1 : 0, Plays(clip));
        // The total is checked too, so that a different clip played by mistake is also caught.
        Assert.Equal(voice ? 1 : 0, t.World.Audio.PlayCount);
    }

    [Fact]
    public void ClicksWithNoClickObjectAreSilent()
    {
        ClickSound.ButtonClickPlay();
        ClickSound.GiftClickPlay();
        Assert.Equal(0, t.World.Audio.PlayCount);
    }

    [Fact]
    public void RedRowSoundObeysTheSwitchAndTheOldHooksStaySilent()
    {
        var am = AudioSceneBuilder.AddAudioManager();
        Assert.Same(am, AudioManager.Ins);
        am.PlayGunFireRandomSound();
        am.PlayBGM();
        am.PlayPowerNodeBorn();
        am.PlayLineBoom();
        Assert.Equal(0, t.World.Audio.PlayCount);

        am.PlayRedBlock();
        Assert.Equal(1, Plays(SoundLibrary.RedRow));
        Archive.Voice = false;
        am.PlayRedBlock();
        // The total stays at 1 from the first call, which shows that the second one, with the
        // switch off, added nothing.
        Assert.Equal(1, t.World.Audio.PlayCount);
    }

    [Fact]
    public void ExplosionTableNamesMatchTheirSlots()
    {
        AudioSceneBuilder.AddAudioManager();
        var c = SoundCenter.Ins!;
        Assert.Equal(SoundCenter.CLIP_COUNT, c.Array.Length);
        Assert.All(c.Array, Assert.NotNull);
        var named = new[] { c.BlueBoom, c.RedBoom, c.GreenBoom, c.BlackBoom, c.BlackBoom2, c.DepblueBoom };
        Assert.Equal(c.Array, named);
        Assert.Same(SoundLibrary.RedRow, c.RedBoom);
        Assert.Same(SoundLibrary.RowBreak(3), c.GreenBoom);

        // A table set short by the scene reads as silence for the missing colours, not as a crash.
        c.m_ClipArray = new AudioClip?[2];
        // DepblueBoom is the sixth slot, index 5, which lies beyond the two-entry table.
        Assert.Null(c.DepblueBoom);
    }
}
