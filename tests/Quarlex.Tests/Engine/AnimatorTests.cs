/*
 * Checks the Animator on a rig of two states: a looping Idle and a Pop that moves on to Idle. Each
 * state has a callback that receives its progress from 0 to 1, and the rig records the last state
 * and value passed. The tests play states or set triggers, run the host for some time and read the
 * rig.
 */
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

public class AnimatorTests
{
    private sealed class Rig
    {
        public Animator Animator = null!;
        public string? State;
        /// <summary>
        /// Starts at -1, so a recorded 0 proves that a state callback has run.
        /// </summary>
        public float T = -1f;
        public int Beats;
    }

    private static Rig Build()
    {
        var r = new Rig();
        r.Animator = new GameObject("anim").AddComponent<Animator>();
        r.Animator
            .AddState("Idle", 1f, x => { r.State = "Idle"; r.T = x; }, loop: true)
            .AddState("Pop", 0.5f, x => { r.State = "Pop"; r.T = x; }, next: "Idle")
            .AddTrigger("pop", "Pop")
            .AddEvent("Idle", 0.5f, () => r.Beats++);
        return r;
    }

    [Fact]
    public void ATriggerPlaysItsStateWhichMovesOnWhenDone()
    {
        using var t = new GameTestHost();
        var r = Build();
        r.Animator.Play("Idle");
        r.Animator.SetTrigger("pop");
        t.Host.RunFrames(1);
        Assert.Equal("Pop", r.Animator.CurrentStateName);
        Assert.Equal(0f, r.T);
        // 0.25 of 0.5 seconds is half way. The 0.3 seconds that follow pass the end, so Idle takes
        // over.
        t.Host.RunSeconds(0.25f);
        Assert.InRange(r.T, 0.45f, 0.55f);
        t.Host.RunSeconds(0.3f);
        Assert.Equal("Idle", r.Animator.CurrentStateName);
        Assert.Equal("Idle", r.State);
    }

    [Fact]
    public void EventsOfALoopingStateFireInEveryCycle()
    {
        using var t = new GameTestHost();
        var r = Build();
        r.Animator.Play("Idle");
        t.Host.RunSeconds(3.2f); // passes the half-way mark at 0.5, 1.5 and 2.5
        Assert.Equal(3, r.Beats);
        // 3.2 seconds into a loop of one second is 0.2 into the fourth cycle.
        Assert.InRange(r.T, 0.1f, 0.3f);
    }

    [Fact]
    public void AnAnimatorStandsStillWhenDisabledOrPausedUnlessItRunsOnRealTime()
    {
        using var t = new GameTestHost();
        var r = Build();
        r.Animator.Play("Pop");
        // No frame has run since Play, so the 0 read below was delivered by Play itself.
        r.Animator.enabled = false;
        t.Host.RunSeconds(0.2f);
        Assert.Equal(0f, r.T);

        r.Animator.enabled = true;
        Time.timeScale = 0f;
        t.Host.RunSeconds(0.2f);
        Assert.Equal(0f, r.T);

        // On unscaled time the clock runs although timeScale is still 0: 0.25 / 0.5 = 0.5.
        r.Animator.useUnscaledTime = true;
        t.Host.RunSeconds(0.25f);
        Assert.InRange(r.T, 0.45f, 0.55f);
    }

    [Fact]
    public void UnknownTriggersAndStatesAreLoggedOnceAndIgnored()
    {
        using var t = new GameTestHost();
        var r = Build();
        r.Animator.Play("Idle");
        // A message is logged once per name, so a fresh name keeps any earlier use from swallowing
        // it.
        string name = "missing-" + Guid.NewGuid().ToString("N");
        using var logs = new LogCapture();
        r.Animator.SetTrigger(name);
        r.Animator.SetTrigger(name);
        r.Animator.Play(name);
        t.Host.RunFrames(2);
        Assert.Equal(2, logs.Count(name)); // one for the trigger, one for the state
        Assert.Equal("Idle", r.Animator.CurrentStateName);
    }

    [Fact]
    public void AResetTriggerIsNotPlayed()
    {
        using var t = new GameTestHost();
        var r = Build();
        r.Animator.Play("Idle");
        r.Animator.SetTrigger("pop");
        // No frame runs between setting and resetting, so the trigger is still pending here.
        r.Animator.ResetTrigger("pop");
        t.Host.RunFrames(2);
        Assert.Equal("Idle", r.Animator.CurrentStateName);
    }
}
