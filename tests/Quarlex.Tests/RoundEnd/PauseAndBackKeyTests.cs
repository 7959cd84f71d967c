/*
 * Checks who may stop and restart the game clock: the pause button, the back key, a loss of focus
 * and a sponsored break. Pausing sets Time.timeScale to 0, closes the gun and puts one entry on
 * the back-key stack, and resuming undoes all three. The tests therefore note the stack depth
 * first and compare it afterwards, since a leftover or missing entry would make a later back press
 * do the wrong thing.
 */
using Quarlex.Game;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Game.Services;
using Quarlex.Game.Shooting;

namespace Quarlex.Tests.RoundEnd;

/// <summary>Pause and resume, the back key's order, focus changes, and the input a sponsored break takes.</summary>
public class PauseAndBackKeyTests
{
    private static GameObject PausePanel(RoundEndRig r) => r.Gp.m_PauseMenu!;

    [Fact]
    public void BackPausesPlayAndBackAgainResumesIt()
    {
        using var r = new RoundEndRig();
        r.Start();
        int stack = r.StackCount;
        r.Back();
        Assert.True(r.Gp.IsPause);
        Assert.True(PausePanel(r).activeSelf);
        Assert.False(r.Gp.m_PauseButton!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(GunRoot.Ins!.s_IsClose);
        Assert.Equal(stack + 1, r.StackCount);
        float played = r.Gp.GameTime;
        // The host goes on stepping frames while the time scale is 0, so the second really passes
        // for everything but the game clock.
        r.Host.RunSeconds(1f);
        Assert.Equal(played, r.Gp.GameTime); // the game clock stands still

        r.Back();
        Assert.False(r.Gp.IsPause);
        Assert.False(PausePanel(r).activeSelf);
        Assert.True(r.Gp.m_PauseButton.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(GunRoot.Ins.s_IsClose);
        Assert.Equal(stack, r.StackCount);
        // State 3 is the first life in play, so pausing has not moved the round on.
        Assert.Equal(3, r.State);
    }

    [Fact]
    public void ThePauseButtonAndThePanelsButtonsDoTheSame()
    {
        using var r = new RoundEndRig();
        r.Start();
        r.Tap(r.Gp.m_PauseButton!.GetComponent<Button>()!);
        Assert.True(r.Gp.IsPause);
        r.Tap(r.Object("ResumeButton").GetComponent<Button>()!);
        Assert.False(r.Gp.IsPause);
        Assert.Equal(1f, Time.timeScale);

        r.Tap(r.Gp.m_PauseButton.GetComponent<Button>()!);
        // Leaving from the pause panel has to restore the time scale as well, or the menu would
        // come up with its clock stopped. The scene changes on the following step.
        r.Tap(r.Object("MenuButton").GetComponent<Button>()!);
        r.Host.Step();
        Assert.Equal(MenuScene.Name, r.World.Scenes.CurrentName);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, r.Events("ReturnMainPanel"));
        Assert.Equal(0, r.Events("GameScoreEveryRound")); // an abandoned round is not recorded
    }

    [Fact]
    public void LosingFocusDuringPlayPausesAndComingBackDoesNotResume()
    {
        using var r = new RoundEndRig();
        r.Start();
        int stack = r.StackCount;
        r.Host.Focus(false);
        r.Host.Step();
        Assert.True(r.Gp.IsPause);
        r.Host.Focus(true);
        r.Host.Step();
        Assert.True(r.Gp.IsPause);
        // Two focus events came in but only one entry was added. A second entry would leave the
        // panel's handler behind after the first back press.
        Assert.Equal(stack + 1, r.StackCount); // paused once, so one back press resumes

        r.Back();
        Assert.False(r.Gp.IsPause);
        Assert.Equal(stack, r.StackCount);
    }

    [Fact]
    public void FocusChangesOutsidePlayPauseNothing()
    {
        using var r = new RoundEndRig();
        r.Host.Focus(false);
        r.Host.Step();
        Assert.False(r.Gp.IsPause); // ready, not playing
        r.Host.Focus(true);
        r.Start();
        // The round now stands at the continue offer, where there is no play to pause.
        r.LoseFirstLife();
        r.Host.Focus(false);
        r.Host.Step();
        Assert.False(r.Gp.IsPause);
    }

    [Fact]
    public void APauseTakenWhileTheWallRollsInKeepsTheGunClosed()
    {
        using var r = new RoundEndRig();
        r.Start();
        r.LoseFirstLife();
        r.DeclineToResult();
        r.Gp.GameResetWithNormal();
        // State 1 is the wall rolling in, when the gun is closed anyway. Resuming normally opens
        // it, which would allow shots before the round is ready, so it stays closed until state 2.
        Assert.Equal(1, r.State);
        r.Tap(r.Gp.m_PauseButton!.GetComponent<Button>()!);
        r.Back();
        Assert.False(r.Gp.IsPause);
        Assert.True(GunRoot.Ins!.s_IsClose);
        Assert.True(r.Host.RunUntil(() => r.State == 2, 600));
        Assert.False(GunRoot.Ins.s_IsClose);
    }

    [Fact]
    public void WhileABreakIsUpNoRawTouchKeyOrFocusReachesTheGame()
    {
        using var r = new RoundEndRig(AdsMode.Simulated);
        r.Start();
        r.LoseFirstLife();
        r.Tap(r.Offer.m_ADContinueButton!);
        Assert.True(ADSManager.IsShowingAd);
        GunRoot.Ins!.Open(); // even an open gun must hear nothing
        int shots = GameProcess.s_ShotCount;
        int stack = r.StackCount;

        // Three ways in are tried: a touch on the field, a shooting key and a focus change. The
        // first two would raise the shot count, the last would pause and deepen the stack.
        r.Host.Tap(100f, 300f);
        r.Host.PressKey(KeyCode.W);
        r.Host.Focus(false);
        r.Host.Step();
        r.Host.Focus(true);
        r.Host.Step();
        Assert.Equal(shots, GameProcess.s_ShotCount);
        Assert.False(r.Gp.IsPause);
        Assert.Equal(stack, r.StackCount);

        r.Back(); // closes the break and does nothing else
        Assert.False(ADSManager.IsShowingAd);
        // The break was closed before its end, so no continue is granted and the offer still waits
        // in state 4.
        Assert.Equal(4, r.State);
        Assert.True(r.Offer.IsOpen);
        Assert.Equal(shots, GameProcess.s_ShotCount);
    }

    [Fact]
    public void AFocusChangeUnderABreakDuringPlayLeavesTheClockToTheBreak()
    {
        using var r = new RoundEndRig(AdsMode.Simulated);
        // The simulated network needs its loading delay before a video is ready. Without the wait
        // no break would come up.
        r.Host.RunSeconds(AdNetwork.LoadDelaySeconds + 0.2f);
        r.Start();
        ADSManager.Ins.ShowRewardAd(null, "FreeGift", false);
        Assert.True(ADSManager.IsShowingAd);
        r.Host.Focus(false);
        r.Host.Step();
        r.Host.Focus(true);
        r.Host.Step();
        // Closing the break has to bring the clock back to 1 with no pause panel left over from
        // the focus change.
        r.H.TapClose();
        Assert.False(r.Gp.IsPause);
        Assert.False(r.Gp.m_PauseMenu!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
