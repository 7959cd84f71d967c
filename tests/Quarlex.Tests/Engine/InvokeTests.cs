/*
 * Checks the calls that a behaviour schedules by method name with Invoke and InvokeRepeating. A
 * test makes a Caller, schedules some of its methods, lets the host run game time and reads the
 * Calls list, where each method leaves its name and the time it ran. Delays count in game time,
 * and due calls run only as frames pass, so times are compared with a tolerance of about one
 * frame. The pending calls live in World.Invokes until they run, are cancelled or lose their
 * behaviour.
 */
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

public class InvokeTests
{
    /// <summary>
    /// The methods are private and are reached by their names through Invoke, so renaming one
    /// breaks the tests that pass its name as text.
    /// </summary>
    private sealed class Caller : Behaviour
    {
        public readonly List<(string what, float at)> Calls = new();

        /// <summary>
        /// Cancels B from inside a running call, for the test where both are due in the same frame.
        /// </summary>
        private void A() { Calls.Add(("A", Time.time)); CancelInvoke(nameof(B)); }
        private void B() => Calls.Add(("B", Time.time));
        private void C() => Calls.Add(("C", Time.time));
        private void Tick() => Calls.Add(("Tick", Time.time));
        /// <summary>
        /// Writes down whether C is still pending at the moment D runs, as "D:True" or "D:False".
        /// </summary>
        private void D() => Calls.Add(("D:" + IsInvoking(nameof(C)), Time.time));
        public int Count(string what) => Calls.Count(c => c.what == what);
    }

    /// <summary>
    /// Runs one frame before returning, so that the caller's first frame is over when a test starts
    /// to schedule and measure.
    /// </summary>
    private static Caller NewCaller(GameTestHost t)
    {
        var c = new GameObject("caller").AddComponent<Caller>();
        t.Host.RunFrames(1);
        return c;
    }

    [Fact]
    public void APreparedCallIsScheduledWithoutNewMemory()
    {
        using var t = new GameTestHost();
        var c = NewCaller(t);
        // Kept switched off until its first use, as a spare cube is.
        c.PrepareInvoke("C");
        // The count starts after PrepareInvoke, so whatever that allocates is left out and Invoke
        // alone must add 0 bytes on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        c.Invoke("C", 0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        t.Host.RunUntil(() => c.Count("C") == 1, 120);
        Assert.Equal(1, c.Count("C"));
    }

    [Fact]
    public void InvokeFiresOnceAfterTheGameTimeDelay()
    {
        using var t = new GameTestHost();
        var c = NewCaller(t);
        float start = Time.time;
        c.Invoke("C", 0.5f);
        Assert.True(c.IsInvoking("C"));
        t.Host.RunSeconds(0.45f);
        Assert.Empty(c.Calls);
        t.Host.RunSeconds(0.5f);
        var call = Assert.Single(c.Calls);
        // A call waits for the first frame at or after its due time, so it may be up to 1/60 s
        // late but never early. The extra 1e-4 absorbs float rounding.
        Assert.InRange(call.at - start, 0.5f, 0.5f + 1f / 60f + 1e-4f);
        Assert.False(c.IsInvoking("C"));
    }

    [Fact]
    public void InvokeStandsStillWhileTheTimeScaleIsZero()
    {
        using var t = new GameTestHost();
        var c = NewCaller(t);
        c.Invoke("C", 0.2f);
        // The 3 seconds at scale 0 add nothing to game time. The 0.25 s that follow are enough to
        // pass the whole delay of 0.2.
        Time.timeScale = 0f;
        t.Host.RunSeconds(3f);
        Assert.Empty(c.Calls);
        Assert.True(c.IsInvoking("C"));
        Time.timeScale = 1f;
        t.Host.RunSeconds(0.25f);
        Assert.Single(c.Calls);
    }

    [Fact]
    public void CancelInvokeByNameAndAll()
    {
        using var t = new GameTestHost();
        var c = NewCaller(t);
        c.Invoke("B", 0.1f);
        c.Invoke("C", 0.1f);
        c.CancelInvoke("B");
        Assert.False(c.IsInvoking("B"));
        Assert.True(c.IsInvoking("C"));
        Assert.True(c.IsInvoking());
        t.Host.RunSeconds(0.2f);
        Assert.Equal(new[] { "C" }, c.Calls.Select(x => x.what));

        c.Invoke("B", 0.1f);
        c.InvokeRepeating("Tick", 0.1f, 0.1f);
        c.CancelInvoke();
        Assert.False(c.IsInvoking());
        t.Host.RunSeconds(0.5f);
        // Calls is not cleared in between, so the single "C" is the one from the first half;
        // neither B nor Tick was added.
        Assert.Equal(new[] { "C" }, c.Calls.Select(x => x.what));
    }

    [Fact]
    public void ACallCancelledByAnotherCallDueInTheSameFrameDoesNotRun()
    {
        using var t = new GameTestHost();
        var c = NewCaller(t);
        c.Invoke("A", 0.1f); // A cancels B
        // Both are due at the same time and A runs first, so the cancel has to work even on a call
        // that is already due.
        c.Invoke("B", 0.1f);
        t.Host.RunSeconds(0.3f);
        Assert.Equal(new[] { "A" }, c.Calls.Select(x => x.what));
    }

    [Fact]
    public void ACallDueLaterInTheSameFrameStillCountsAsPending()
    {
        using var t = new GameTestHost();
        var c = NewCaller(t);
        // With equal delays the calls run in the order they were scheduled. D therefore runs while
        // C is due but not yet done, and must still see it as pending.
        c.Invoke("D", 0.1f);
        c.Invoke("C", 0.1f);
        t.Host.RunSeconds(0.2f);
        Assert.Equal(new[] { "D:True", "C" }, c.Calls.Select(x => x.what));
    }

    [Fact]
    public void CallsDueInOneFrameRunEarliestFirst()
    {
        using var t = new GameTestHost();
        var c = NewCaller(t);
        // Both delays are shorter than one frame of 1/60 s (about 0.0167), so both fall due in it.
        // C is scheduled first, but B is due earlier and must run first.
        c.Invoke("C", 0.01f);
        c.Invoke("B", 0.005f);
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "B", "C" }, c.Calls.Select(x => x.what));
    }

    [Fact]
    public void AMissingMethodLogsOnceAndDoesNothing()
    {
        using var t = new GameTestHost();
        var c = NewCaller(t);
        var d = new GameObject("second").AddComponent<Caller>();
        using var logs = new LogCapture();
        c.Invoke("NoSuchMethod", 0f);
        c.Invoke("NoSuchMethod", 0.1f);
        // The same name is missing on a second object of the same type, and the total must still
        // be one log line.
        d.Invoke("NoSuchMethod", 0f);
        Assert.False(c.IsInvoking("NoSuchMethod"));
        t.Host.RunFrames(10);
        Assert.Equal(1, logs.Count("NoSuchMethod"));
        Assert.Equal(0, t.World.ExceptionCount);
        Assert.Empty(c.Calls);
    }

    [Fact]
    public void InvokeRepeatingFiresOnItsScheduleUntilCancelled()
    {
        using var t = new GameTestHost();
        var c = NewCaller(t);
        float start = Time.time;
        c.InvokeRepeating("Tick", 0.1f, 0.25f);
        t.Host.RunSeconds(1f); // due at 0.1, 0.35, 0.6 and 0.85
        Assert.Equal(4, c.Count("Tick"));
        var gaps = c.Calls.Zip(c.Calls.Skip(1), (a, b) => b.at - a.at).ToArray();
        // Each call is moved to a frame, so the gap between two of them can differ from 0.25 by up
        // to one frame either way.
        Assert.All(gaps, g => Assert.InRange(g, 0.25f - 1f / 60f, 0.25f + 1f / 60f));
        Assert.True(c.IsInvoking("Tick"));
        c.CancelInvoke("Tick");
        t.Host.RunSeconds(1f);
        Assert.Equal(4, c.Count("Tick"));
    }

    [Fact]
    public void CallsOfADestroyedBehaviourNeverRun()
    {
        using var t = new GameTestHost();
        var c = NewCaller(t);
        c.Invoke("C", 0.05f);
        c.InvokeRepeating("Tick", 0f, 0.02f);
        // The object goes only at the end of a frame, but Tick is due at once. Its calls must be
        // dropped before that frame can run them.
        EngineObject.Destroy(c.gameObject);
        t.Host.RunSeconds(0.5f);
        Assert.Empty(c.Calls);
        Assert.Equal(0, t.World.Invokes.Count);
        c.Invoke("C", 0f); // on a destroyed behaviour: ignored
        Assert.Equal(0, t.World.Invokes.Count);
    }
}
