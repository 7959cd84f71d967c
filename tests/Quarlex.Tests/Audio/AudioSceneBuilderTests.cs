/*
 * Loads the scenes built by AudioSceneBuilder in a test host and checks the objects they leave:
 * three music sets, the switch between them, the lazily made clips and the click sound. The
 * constructor registers the game and menu audio as scenes, and the tests load one with LoadNow and
 * run frames where start-up code or loading needs them. BGMManager.Ins stands for the set in
 * charge, and much of the checking is that it follows the switch.
 */
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Audio;

public sealed class AudioSceneBuilderTests : IDisposable
{
    private readonly GameTestHost t = new();

    public AudioSceneBuilderTests()
    {
        // The voice flag is static and outlives a test, so it is set here and put back in Dispose.
        Archive.Voice = true;
        t.World.Scenes.Register("AudioGame", AudioSceneBuilder.AddGameAudio);
        t.World.Scenes.Register("AudioMenu", AudioSceneBuilder.AddMenuAudio);
    }

    public void Dispose()
    {
        Archive.Voice = true;
        t.Dispose();
    }

    private static BGMManager Set(string name) => GameObject.Find(name)!.GetComponent<BGMManager>()!;

    private static TempBGMSwitch Switch() => GameObject.Find("Music")!.GetComponent<TempBGMSwitch>()!;

    /// <summary>
    /// A clip that has not been played has no entry, which is read as zero plays.
    /// </summary>
    private int Plays(string clip) => t.World.Audio.PlaysByClip.TryGetValue(clip, out var n) ? n : 0;

    [Fact]
    public void GameAudioBuildsTheFirstSetLoopingOnlyItsSecondBody()
    {
        Assert.True(t.World.Scenes.LoadNow("AudioGame"));
        var music = Set("Gunnc");
        Assert.Same(music, BGMManager.Ins);
        Assert.Equal("Gunnc.Intro1", music.m_BGMStart!.clip!.name);
        Assert.False(music.m_BGMStart.loop);
        // The first body must end by itself for the sequence to reach the second piece. Only the
        // last body repeats.
        Assert.False(music.m_BGMLoop!.loop);
        Assert.False(music.m_BGM2Start!.loop);
        Assert.True(music.m_BGM2Loop!.loop);
        // The other two sets cannot be found by name while they are not shown. The switch reaches
        // them through its own references instead.
        Assert.Null(GameObject.Find("Style1"));
        Assert.Null(GameObject.Find("Style2"));

        var loader = music.GetComponent<BGMClipLoader>()!;
        // Loading the scene gives the first intro its clip, and LoadRest supplies the rest of the
        // set.
        loader.LoadRest();
        Assert.Equal(new[] { "Gunnc.Intro1", "Gunnc.Body1", "Gunnc.Intro2", "Gunnc.Body2" },
            new[] { music.m_BGMStart, music.m_BGMLoop, music.m_BGM2Start, music.m_BGM2Loop }.Select(s => s.clip!.name));

        Assert.Same(SoundLibrary.ButtonClick, ClickSound.Ins!.m_AudioSource!.clip);
        Assert.Same(SoundLibrary.GiftClick, ClickSound.Ins.m_GiftSource!.clip);
        Assert.Same(SoundLibrary.RedRow, AudioManager.Ins!.m_RedBlock!.clip);
    }

    [Fact]
    public void RealMusicGoesFromItsIntroIntoItsBody()
    {
        Assert.True(t.World.Scenes.LoadNow("AudioGame"));
        var music = BGMManager.Ins!;
        t.Host.RunFrames(2);
        music.Play();
        t.Host.RunFrames(1);
        // After Play, one frame is enough for the loader to have the remaining clips ready.
        Assert.True(music.GetComponent<BGMClipLoader>()!.IsLoaded);

        Assert.True(t.Host.RunUntil(() => music.s_MainState == 2, 600));
        float intro = music.m_BGMStart!.clip!.length;
        // The change of state happens on a frame, so the music clock may run past the intro's
        // length by up to two frames of a sixtieth of a second.
        Assert.InRange(music.s_PalyingTime, intro, intro + 2f / 60f);
        Assert.True(music.m_BGMLoop!.isPlaying);
        Assert.Equal(1, Plays("Gunnc.Body1"));
    }

    /// <summary>
    /// Walks the full circle 1, 2, 3, 1. A click deactivates the old set and makes the new one
    /// BGMManager.Ins, and the first set must come back enabled after having been disabled.
    /// </summary>
    [Fact]
    public void SwitchCyclesTheSetsAndTheShownOneIsInCharge()
    {
        Assert.True(t.World.Scenes.LoadNow("AudioGame"));
        var sw = Switch();
        var style1 = sw.m_Style1!.GetComponent<BGMManager>()!;
        Assert.Null(style1.m_BGMStart!.clip); // a set not shown yet is not made

        sw.Click();
        Assert.Equal(2, sw.s_CurntMusic);
        Assert.Same(style1, BGMManager.Ins);
        Assert.False(sw.m_Gunnc!.activeSelf);
        Assert.False(sw.m_Gunnc.GetComponent<BGMManager>()!.enabled);
        Assert.Equal("Style1.Intro1", style1.m_BGMStart.clip!.name);

        sw.Click();
        Assert.Equal(3, sw.s_CurntMusic);
        Assert.Same(sw.m_Style2!.GetComponent<BGMManager>(), BGMManager.Ins);
        Assert.False(sw.m_Style1.activeSelf);

        sw.Click();
        Assert.Equal(1, sw.s_CurntMusic);
        Assert.Same(sw.m_Gunnc.GetComponent<BGMManager>(), BGMManager.Ins);
        Assert.True(BGMManager.Ins!.enabled);
        Assert.False(sw.m_Style2.activeSelf);
    }

    [Fact]
    public void TheMKeyCyclesTheSetsTheChoiceIsKeptAndTheNextSceneStartsOnIt()
    {
        Assert.True(t.World.Scenes.LoadNow("AudioGame"));
        t.Host.RunFrames(1);
        // Two presses take the choice from set 1 to set 3, and Settings.MusicSet must follow.
        t.Host.PressKey(KeyCode.M);
        t.Host.PressKey(KeyCode.M);
        Assert.Equal(3, Switch().s_CurntMusic);
        Assert.Equal(3, t.World.Settings.MusicSet);

        Assert.True(t.World.Scenes.LoadNow("AudioGame"));
        // The reloaded scene is given one frame before the stored choice is checked on its new
        // objects.
        t.Host.RunFrames(1);
        var sw = Switch();
        Assert.Equal(3, sw.s_CurntMusic);
        Assert.Same(sw.m_Style2!.GetComponent<BGMManager>(), BGMManager.Ins);
        Assert.False(sw.m_Gunnc!.activeSelf);
        Assert.Equal(3, t.World.Settings.MusicSet);
    }

    /// <summary>
    /// A switch in mid-round must stop the old set and return it to state 0, then begin the new set
    /// at its own intro instead of at the old position.
    /// </summary>
    [Fact]
    public void SwitchingDuringARoundStartsTheNewSetInsteadOfFallingSilent()
    {
        Assert.True(t.World.Scenes.LoadNow("AudioGame"));
        t.Host.RunFrames(1);
        var first = BGMManager.Ins!;
        first.Play();
        t.Host.RunFrames(30);

        Switch().Click();
        var second = BGMManager.Ins!;
        Assert.NotSame(first, second);
        Assert.Equal(0, first.s_MainState);
        Assert.False(first.m_BGMStart!.isPlaying);
        Assert.Equal(1, second.s_MainState);
        Assert.True(second.m_BGMStart!.isPlaying);
        Assert.Equal(1, Plays("Style1.Intro1"));

        t.Host.RunFrames(1);
        Assert.True(second.GetComponent<BGMClipLoader>()!.IsLoaded);
        second.Stop();
        // Stop has to silence the new set even though its remaining clips were loaded after it
        // began to play.
        Assert.DoesNotContain(new[] { second.m_BGMStart, second.m_BGMLoop!, second.m_BGM2Start!, second.m_BGM2Loop! }, s => s.isPlaying);
    }

    [Fact]
    public void TheClickOutlivesTheSceneItWasPressedIn()
    {
        Assert.True(t.World.Scenes.LoadNow("AudioMenu"));
        var click = ClickSound.Ins!;
        ClickSound.ButtonClickPlay();

        // The game scene provides a click sound when loaded first, so here it must keep the menu's
        // playing one and not add a second. Otherwise the click would be cut off by the scene
        // change.
        Assert.True(t.World.Scenes.LoadNow("AudioGame"));
        Assert.Same(click, ClickSound.Ins);
        Assert.True(click.m_AudioSource!.isPlaying);
        Assert.Single(t.World.Objects, o => o.name == "ClickSound");
    }
}
