/*
 * Provokes sounds in the play scene, the menu and the tutorial, once with the sound switch on and
 * once with it off. A case sets up its scene, notes the play count, triggers the event and picks
 * the clip that belongs to it. With the switch on that clip must have been played at least once;
 * with it off the total count must not have moved at all. The play count is therefore read before
 * the event, and after the scene has been loaded.
 */
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Shooting;
using Quarlex.Tests.Support;
using static Quarlex.Tests.Support.FieldKit;

namespace Quarlex.Tests.Audio;

/// <summary>
/// The sound switch in a round of the play scene: each subsystem that makes a sound plays it with the switch
/// on, and with the switch off the round is silent.
/// </summary>
public class SoundSwitchTests
{
    public enum Maker { RowBreak, RedRowBreak, CubeLaunch, GameOver, NewBest }

    [Theory]
    [InlineData(Maker.RowBreak, true)]
    [InlineData(Maker.RowBreak, false)]
    [InlineData(Maker.RedRowBreak, true)]
    [InlineData(Maker.RedRowBreak, false)]
    [InlineData(Maker.CubeLaunch, true)]
    [InlineData(Maker.CubeLaunch, false)]
    [InlineData(Maker.GameOver, true)]
    [InlineData(Maker.GameOver, false)]
    [InlineData(Maker.NewBest, true)]
    [InlineData(Maker.NewBest, false)]
    public void ASoundPlaysOnlyWithTheSwitchOn(Maker maker, bool voice)
    {
        // Every row has one gap: at index 1 in the first row, 2 in the second and 3 in the third.
        // The Fill calls below name the gap's lane, and filling it completes the row.
        using var t = ReadyScene(R(1, 0, 1, 1), R(2, 2, 0, 2), R(1, 1, 1, 0));
        Archive.Voice = voice;
        var audio = t.World.Audio;
        // Taken before GameStart, so a sound made by starting the round also counts against the
        // silent case.
        int before = audio.PlayCount;
        Gp.GameStart();

        AudioClip? clip;
        switch (maker)
        {
            case Maker.RowBreak:
                clip = SoundLibrary.RowBreak(1);
                Fill(FirstFed, 1);
                t.Host.Step();
                break;
            case Maker.RedRowBreak:
                clip = SoundLibrary.RedRow;
                // The plain first row is broken first, because the red row is the second one fed.
                // The plain count is noted in between, so only the red row's own break is
                // compared.
                Fill(FirstFed, 1);
                t.Host.Step();
                int plainBreaks = Plays(t, SoundLibrary.RowBreak(1));
                Fill(FirstFed + 1, 2);
                t.Host.Step();
                Assert.Equal(plainBreaks, Plays(t, SoundLibrary.RowBreak(1))); // the red row has its own sound
                break;
            case Maker.CubeLaunch:
                clip = SoundLibrary.CubeLaunch;
                // A result above zero shows that the gun really fired; without this check a
                // refused shot would look like a silent one.
                Assert.True(GunRoot.Ins!.GunFire(0) > 0f);
                break;
            case Maker.GameOver:
                clip = SoundLibrary.GameOver;
                Gp.GameOver();
                break;
            default:
                clip = SoundLibrary.NewBest;
                // A row is broken first so that the round has a score to enter as the new best.
                Fill(FirstFed, 1);
                t.Host.Step();
                Gp.GameOver();
                // The end of the round goes through two states: 4, where continuing can be
                // declined, and then 8, by which time the best score has been stored. Declining
                // before state 4 is reached would skip the wait this path depends on.
                Assert.True(t.Host.RunUntil(() => Gp.GameState == 4, 120));
                Gp.CancleContinueGameOver();
                Assert.True(t.Host.RunUntil(() => Gp.GameState == 8, 120));
                Assert.Equal(Gp.Score, Archive.BestScore);
                break;
        }
        // One more step lets a sound that is started in the frame after the event be counted.
        t.Host.Step();

        Assert.NotNull(clip);
        if (voice) Assert.True(Plays(t, clip) >= 1, $"{maker} should be heard with the sound on");
        else Assert.Equal(before, audio.PlayCount);
    }

    public enum OtherScene { MenuStart, TutorialRightTap }

    // The menu's start button and the tutorial's right tap: the other scenes' own sounds follow the same switch.
    [Theory]
    [InlineData(OtherScene.MenuStart, true)]
    [InlineData(OtherScene.MenuStart, false)]
    [InlineData(OtherScene.TutorialRightTap, true)]
    [InlineData(OtherScene.TutorialRightTap, false)]
    public void TheMenuAndTheTutorialAreSilentWithTheSwitchOff(OtherScene scene, bool voice)
    {
        AudioClip? clip;
        if (scene == OtherScene.MenuStart)
        {
            // The switch is set before the menu loads, so the scene already starts with it; the
            // count is read only after loading.
            using var m = new Menu.MenuTestHost(beforeLoad: () => Archive.Voice = voice);
            int before = m.World.Audio.PlayCount;
            m.Tap("StartButton");
            clip = SoundLibrary.ButtonClick;
            Check(m.T, clip, voice, before);
        }
        else
        {
            using var r = new Tutorial.TeachRig();
            Archive.Voice = voice;
            int before = r.T.World.Audio.PlayCount;
            r.UntilFingerShown();
            // The tap is made only once the finger is shown, and the sound is looked for only
            // after the cube has landed.
            r.Tap(Tutorial.TeachRig.TapLanes[0], settle: 0f);
            r.UntilLanded();
            clip = SoundLibrary.TutorialCorrect;
            Check(r.T, clip, voice, before);
        }
    }

    private static void Check(GameTestHost t, AudioClip? clip, bool voice, int playsBefore)
    {
        // The clip must exist even in the silent case, or the silence would prove nothing about
        // the switch.
        Assert.NotNull(clip);
        if (voice) Assert.True(Plays(t, clip) >= 1, $"{clip!.name} should be heard with the sound on");
        else Assert.Equal(playsBefore, t.World.Audio.PlayCount);
    }

    private static int Plays(GameTestHost t, AudioClip? clip) =>
        clip != null && t.World.Audio.PlaysByClip.TryGetValue(clip.name, out int n) ? n : 0;
}
