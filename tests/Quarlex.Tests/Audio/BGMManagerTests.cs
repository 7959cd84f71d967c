/*
 * Drives BGMManager through its sequence on a simulated audio backend and checks its state, clock
 * and sounding sources. The states are 0 stopped, 1 first intro, 2 first body, 3 a silent gap, 4
 * second intro and 5 second body, which loops. Tests build a MusicRig, call Play, step frames with
 * RunToState and then interrupt with Pause, DeathPause, Stop or a change of Archive.Voice. The rig
 * gives the piece lengths A1, B1 and A2, from which the expected times are summed.
 */
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Audio;

public sealed class BGMManagerTests : IDisposable
{
    private const float Dt = MusicRig.Frame;
    private readonly GameTestHost t = new();

    public BGMManagerTests()
    {
        Archive.Voice = true;
        // The simulated backend has to be in place before a rig is made and played.
        t.World.Audio.Backend = new SimulatedAudioBackend();
    }

    public void Dispose()
    {
        // Several tests turn the static voice flag off, so it is restored for whichever test runs
        // next.
        Archive.Voice = true;
        t.Dispose();
    }

    private MusicRig StartedRig()
    {
        var rig = new MusicRig();
        t.Host.RunFrames(1); // Start names the first intro as the current source
        return rig;
    }

    /// <summary>
    /// Steps frame by frame until the state is seen and fails after 2000 frames, so a stuck
    /// sequence gives a message and not a hang.
    /// </summary>
    private void RunToState(MusicRig rig, int state) =>
        Assert.True(t.Host.RunUntil(() => rig.Music.s_MainState == state, 2000), $"state {state} never came");

    private int Plays(string clip) => t.World.Audio.PlaysByClip.TryGetValue(clip, out var n) ? n : 0;

    [Fact]
    public void PlaysIntroBodyGapIntroBodyAtTheirTimes()
    {
        var rig = StartedRig();
        rig.Music.Play();
        Assert.Equal(1, rig.Music.s_MainState);
        Assert.Equal(new[] { "Rig.Intro1" }, rig.Sounding());

        RunToState(rig, 2);
        // State changes fall on frame boundaries, so the clock may be up to two frames past the
        // exact time. The same margin is used for the later states.
        Assert.InRange(rig.Music.s_PalyingTime, rig.A1, rig.A1 + 2 * Dt);
        Assert.Equal(new[] { "Rig.Body1" }, rig.Sounding());
        Assert.Same(rig.Body1, rig.Music.m_CurntPlaying);

        RunToState(rig, 3);
        Assert.InRange(rig.Music.s_PalyingTime, rig.A1 + rig.B1, rig.A1 + rig.B1 + 2 * Dt);
        Assert.Empty(rig.Sounding());
        Assert.Null(rig.Music.m_CurntPlaying);
        // The silence must still hold after a further second and a half, which shows that the gap
        // is timed and not skipped.
        t.Host.RunSeconds(1.5f);
        Assert.Equal(3, rig.Music.s_MainState);
        Assert.Empty(rig.Sounding());

        RunToState(rig, 4);
        // The second intro is due after the first intro, the first body and the gap, measured on
        // one clock that runs on through the silence.
        float gapEnd = rig.A1 + rig.B1 + BGMManager.GAP_TIME;
        Assert.InRange(rig.Music.s_PalyingTime, gapEnd, gapEnd + 2 * Dt);
        Assert.Equal(new[] { "Rig.Intro2" }, rig.Sounding());

        RunToState(rig, 5);
        Assert.InRange(rig.Music.s_PalyingTime, gapEnd + rig.A2, gapEnd + rig.A2 + 2 * Dt);
        // The second body loops: it plays on, and nothing else starts.
        t.Host.RunSeconds(5f);
        Assert.Equal(5, rig.Music.s_MainState);
        Assert.Equal(new[] { "Rig.Body2" }, rig.Sounding());
        foreach (var clip in new[] { "Rig.Intro1", "Rig.Body1", "Rig.Intro2", "Rig.Body2" }) Assert.Equal(1, Plays(clip));
    }

    [Fact]
    public void PauseDuringTheGapStartsTheSecondIntroAtOnceOnResume()
    {
        var rig = StartedRig();
        rig.Music.Play();
        RunToState(rig, 3);
        t.Host.RunFrames(10);

        // A paused game means both a stopped time scale and a call to Pause, so the tests set the
        // two together.
        Time.timeScale = 0f;
        rig.Music.Pause();
        float frozen = rig.Music.s_PalyingTime;
        t.Host.RunSeconds(3f);
        Assert.Equal(3, rig.Music.s_MainState);
        Assert.Equal(frozen, rig.Music.s_PalyingTime);

        Time.timeScale = 1f;
        rig.Music.Continue();
        Assert.Equal(4, rig.Music.s_MainState);
        // Continue moves the clock forward to the end of the gap instead of waiting out the rest.
        // The jump keeps later changes, which are measured on the same clock, at their right
        // distance.
        Assert.Equal(rig.A1 + rig.B1 + BGMManager.GAP_TIME, rig.Music.s_PalyingTime, 4);
        Assert.Same(rig.Intro2, rig.Music.m_CurntPlaying);
        Assert.Equal(new[] { "Rig.Intro2" }, rig.Sounding());
        Assert.Equal(1, Plays("Rig.Intro2"));
    }

    [Fact]
    public void PauseHoldsThePieceWhereItWasAndContinueGoesOnFromThere()
    {
        var rig = StartedRig();
        rig.Music.Play();
        RunToState(rig, 2);
        t.Host.RunFrames(20);

        Time.timeScale = 0f;
        rig.Music.Pause();
        float heard = rig.Body1.time, music = rig.Music.s_PalyingTime;
        t.Host.RunSeconds(2f);
        Assert.True(rig.Body1.isPaused);
        Assert.Equal(heard, rig.Body1.time);
        Assert.Equal(music, rig.Music.s_PalyingTime);
        Assert.Equal(2, rig.Music.s_MainState);

        Time.timeScale = 1f;
        rig.Music.Continue();
        Assert.True(rig.Body1.isPlaying);
        Assert.Equal(heard, rig.Body1.time);
        // Resuming must not count as a new play, which would restart the body from its beginning.
        Assert.Equal(1, Plays("Rig.Body1"));
        RunToState(rig, 3);
    }

    [Fact]
    public void GameOverPausesContinueResumesSecondGameOverStopsNextRoundStartsOver()
    {
        var rig = StartedRig();
        rig.Music.Play();
        RunToState(rig, 2);
        t.Host.RunFrames(20);

        // The time scale stays at 1 here, so DeathPause itself has to hold the music clock still.
        rig.Music.DeathPause();
        float heard = rig.Body1.time, music = rig.Music.s_PalyingTime;
        t.Host.RunSeconds(2f); // the game clock runs on through the dying pause and the offer
        Assert.True(rig.Music.s_IsDeathPause);
        Assert.Equal(music, rig.Music.s_PalyingTime);
        Assert.Equal(2, rig.Music.s_MainState);
        Assert.True(rig.Body1.isPaused);

        // A pause and resume of the game while the offer is up does not bring the music back.
        rig.Music.Pause();
        rig.Music.Continue();
        // The death pause outranks an ordinary one: Continue leaves the source paused, and
        // RebornContinue is what lifts it.
        Assert.True(rig.Body1.isPaused);

        rig.Music.RebornContinue();
        Assert.False(rig.Music.s_IsDeathPause);
        Assert.True(rig.Body1.isPlaying);
        Assert.Equal(heard, rig.Body1.time);
        t.Host.RunFrames(10);
        Assert.True(rig.Music.s_PalyingTime > music);

        rig.Music.Stop();
        Assert.Empty(rig.Sounding());
        Assert.Equal(0, rig.Music.s_MainState);

        rig.Music.Play();
        Assert.Equal(new[] { "Rig.Intro1" }, rig.Sounding());
        // The second round plays the intro anew, so the count rises to 2 and the clock starts
        // again near zero.
        Assert.Equal(2, Plays("Rig.Intro1"));
        t.Host.RunFrames(1);
        Assert.InRange(rig.Music.s_PalyingTime, 0f, 2 * Dt);
    }

    [Fact]
    public void ContinueAfterGameOverInTheGapStartsTheSecondIntro()
    {
        var rig = StartedRig();
        rig.Music.Play();
        RunToState(rig, 3);
        // There is no source to pause in the gap, so the flag alone must keep the state at 3 for
        // the three seconds that follow.
        rig.Music.DeathPause();
        t.Host.RunSeconds(3f);
        Assert.Equal(3, rig.Music.s_MainState);

        // As with an ordinary resume, the rest of the gap is dropped and the second intro starts
        // at once.
        rig.Music.RebornContinue();
        Assert.Equal(4, rig.Music.s_MainState);
        Assert.Equal(new[] { "Rig.Intro2" }, rig.Sounding());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void StopReturnsAnyStateToTheStart(int state)
    {
        var rig = StartedRig();
        rig.Music.Play();
        RunToState(rig, state);
        // One case also stops out of a death pause, to show that Stop clears that flag too.
        if (state == 2) rig.Music.DeathPause();

        rig.Music.Stop();
        Assert.Equal(0, rig.Music.s_MainState);
        Assert.False(rig.Music.s_StartPlay);
        Assert.False(rig.Music.s_IsDeathPause);
        Assert.Equal(0f, rig.Music.s_PalyingTime);
        // The current source must point at the first intro again, ready for the next Play.
        Assert.Same(rig.Intro1, rig.Music.m_CurntPlaying);
        Assert.Empty(rig.Sounding());

        // With the count taken after Stop, neither five more seconds nor a stray Continue or Pause
        // may start a sound.
        int plays = t.World.Audio.PlayCount;
        t.Host.RunSeconds(5f);
        rig.Music.Continue();
        rig.Music.Pause();
        Assert.Equal(0, rig.Music.s_MainState);
        Assert.Equal(plays, t.World.Audio.PlayCount);
        Assert.Empty(rig.Sounding());
    }

    [Fact]
    public void SoundOffAtTheFirstShotKeepsTheWholeRoundSilent()
    {
        var rig = StartedRig();
        Archive.Voice = false;
        // Play reads the voice flag at the moment of the call. With sound off it leaves the state
        // at 0, so turning the flag on afterwards gives later calls nothing to resume.
        rig.Music.Play();
        Archive.Voice = true;

        t.Host.RunSeconds(1f);
        Time.timeScale = 0f;
        rig.Music.Pause();
        t.Host.RunFrames(5);
        Time.timeScale = 1f;
        rig.Music.Continue();
        t.Host.RunSeconds(1f);
        rig.Music.DeathPause();
        t.Host.RunSeconds(1f);
        rig.Music.RebornContinue();
        t.Host.RunSeconds(6f);

        Assert.Equal(0, t.World.Audio.PlayCount);
        Assert.Equal(0, rig.Music.s_MainState);
        Assert.Empty(rig.Sounding());
    }

    [Fact]
    public void SoundTurnedOffWhilePlayingLeavesTheMusicAloneAndStartsNothingNew()
    {
        var rig = StartedRig();
        rig.Music.Play();
        RunToState(rig, 2);
        Archive.Voice = false;

        // With sound off, Pause and DeathPause do nothing: the body that is already sounding plays
        // to its end and the death flag stays down.
        rig.Music.Pause();
        Assert.True(rig.Body1.isPlaying);
        rig.Music.DeathPause();
        Assert.False(rig.Music.s_IsDeathPause);
        Assert.True(rig.Body1.isPlaying);

        // The sequence keeps its time, silently: the second piece is due but not played.
        RunToState(rig, 5);
        Assert.Equal(0, Plays("Rig.Intro2"));
        Assert.Equal(0, Plays("Rig.Body2"));
        Assert.Empty(rig.Sounding());
    }

    [Fact]
    public void PlayInTheFrameTheMusicWasMadeStillBeginsWithTheIntro()
    {
        var rig = new MusicRig();
        // Play comes before any frame has run, so the manager's Start happens later and must not
        // undo the state or the current source.
        rig.Music.Play();
        Assert.Equal(new[] { "Rig.Intro1" }, rig.Sounding());
        t.Host.RunFrames(2);
        Assert.Equal(1, rig.Music.s_MainState);
        Assert.Same(rig.Intro1, rig.Music.m_CurntPlaying);
    }

    [Fact]
    public void TheLastManagerCreatedOrEnabledIsTheOneInCharge()
    {
        var a = new MusicRig(name: "A");
        var b = new MusicRig(name: "B");
        Assert.Same(b.Music, BGMManager.Ins);

        // Disabling both first shows that enabling a manager is enough to claim the static
        // reference, whatever the order of creation.
        b.Music.enabled = false;
        a.Music.enabled = false;
        a.Music.enabled = true;
        Assert.Same(a.Music, BGMManager.Ins);

        EngineObject.Destroy(b.Object);
        t.Host.RunFrames(1);
        // Destroying a manager that is not in charge must leave the reference alone, while
        // destroying the one in charge clears it to null.
        Assert.Same(a.Music, BGMManager.Ins);
        EngineObject.Destroy(a.Object);
        t.Host.RunFrames(1);
        Assert.Null(BGMManager.Ins);
    }
}
