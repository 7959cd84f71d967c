/*
 * Checks when the engine calls a behaviour's hooks and how objects are switched, destroyed and
 * shielded from each other's exceptions. Most tests attach a Probe that writes each hook's name to
 * a shared list, run frames through the host and compare the list with the expected order. Awake,
 * OnEnable and OnDisable run inside the call that causes them, while Start and the update passes
 * wait for a frame. Lists are often cleared between steps, so that a check sees only what the last
 * step caused.
 */
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// Owns its list from construction, so it also catches Awake and OnEnable, which run before
    /// AddComponent returns.
    /// </summary>
    private sealed class Probe0 : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
    }

    /// <summary>
    /// Throws in each Update, to show that the frame goes on for the others.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Records Update next to the focus and quit calls, so the list shows on which side of an
    /// Update they fall.
    /// </summary>
    private sealed class FocusProbe : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Update() => Calls.Add("Update");
        protected override void OnApplicationFocus(bool hasFocus) => Calls.Add("Focus:" + hasFocus);
        protected override void OnApplicationQuit() => Calls.Add("Quit");
    }

    [Fact]
    public void FocusChangesAreHeardOnceAtTheStartOfTheNextFrameAndQuitAtTheEnd()
    {
        // Not a using declaration: the test disposes the host itself, because Quit is heard only
        // then and has to be checked afterwards.
        var t = new GameTestHost();
        var p = new GameObject("p").AddComponent<FocusProbe>();
        t.Host.RunFrames(1);
        t.Host.Focus(false);
        // The change is only noted here; the behaviour hears of it when the next frame begins.
        Assert.Equal(new[] { "Update" }, p.Calls);
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "Update", "Focus:False", "Update" }, p.Calls);
        Assert.False(Application.isFocused);
        t.Host.Focus(false); // no change, no call
        t.Host.Focus(true);
        t.Host.Focus(true);
        // Of the three calls above, only the first true changes anything, so one "Focus:True" is
        // added, before the frame's Update.
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "Update", "Focus:False", "Update", "Focus:True", "Update" }, p.Calls);
        t.Dispose();
        Assert.Equal("Quit", p.Calls[^1]);
    }

    [Fact]
    public void AwakeThenStartOnceBeforeFirstUpdate()
    {
        using var t = new GameTestHost();
        var p = new GameObject("p").AddComponent<Probe0>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
        t.Host.RunFrames(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update" }, p.Calls);
    }

    [Fact]
    public void FrameRunsHooksInTheDocumentedOrder()
    {
        using var t = new GameTestHost();
        t.Host.FrameTime = 0.02f; // exactly one fixed step per frame
        var log = new List<string>();
        var p = Probe.Create("p", log);
        // With no delay the call is due in the very first frame, where it runs between Update and
        // LateUpdate. It fires once, so the second frame's list has neither Ping nor Start.
        p.Invoke("Ping", 0f);
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "Ping", "LateUpdate", "OnGUI" }, log);
        log.Clear();
        t.Host.RunFrames(1);
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnGUI" }, log);
    }

    [Fact]
    public void StartRunsOnceEvenWhenSwitchedOffAndOnAgain()
    {
        using var t = new GameTestHost();
        var log = new List<string>();
        var p = Probe.Create("p", log);
        t.Host.RunFrames(1);
        p.enabled = false;
        t.Host.RunFrames(1);
        p.enabled = true;
        p.gameObject.SetActive(false);
        p.gameObject.SetActive(true);
        t.Host.RunFrames(2);
        Assert.Equal(1, log.Count(s => s == "Start"));
        // OnEnable comes from the creation, from enabled = true and from SetActive(true). The two
        // OnDisable calls come from enabled = false and SetActive(false).
        Assert.Equal(3, log.Count(s => s == "OnEnable"));
        Assert.Equal(2, log.Count(s => s == "OnDisable"));
    }

    [Fact]
    public void BehaviourDisabledBeforeItsFirstFrameStartsOnlyOnceEnabled()
    {
        using var t = new GameTestHost();
        var log = new List<string>();
        var p = Probe.Create("p", log);
        p.enabled = false;
        t.Host.RunFrames(3);
        Assert.DoesNotContain("Start", log);
        Assert.DoesNotContain("Update", log);
        p.enabled = true;
        // Drops the OnEnable that switching on has just logged, so the list holds only what the
        // next frame does.
        log.Clear();
        t.Host.RunFrames(1);
        Assert.Equal("Start", log.First(s => s is "Start" or "Update"));
        Assert.Contains("Update", log);
    }

    [Fact]
    public void BehaviourCreatedDuringUpdateStartsOnTheNextFrame()
    {
        using var t = new GameTestHost();
        var log = new List<string>();
        Probe? child = null;
        var spawner = Probe.Create("spawner", new List<string>());
        spawner.OnUpdate = s =>
        {
            // OnUpdate runs each frame; the check keeps it to a single child, whose log would
            // otherwise mix with that of others.
            if (child == null) child = Probe.Create("child", log);
        };
        t.Host.RunFrames(1); // the spawner starts and spawns in its first Update
        Assert.NotNull(child);
        Assert.Equal(new[] { "Awake", "OnEnable" }, log);
        log.Clear();
        t.Host.RunFrames(1);
        // FixedUpdate is left out because whether a fixed step falls into this frame depends on
        // the frame time, which this test does not set.
        Assert.Equal(new[] { "Start", "Update", "LateUpdate", "OnGUI" }, log.Where(s => s != "FixedUpdate"));
    }

    [Fact]
    public void AwakeWaitsUntilTheObjectIsActiveInTheHierarchy()
    {
        using var t = new GameTestHost();
        var log = new List<string>();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.transform);
        var p = child.AddComponent<Probe>();
        // The log can be attached this late because the inactive parent holds Awake back; on an
        // active object Awake would already have run inside AddComponent.
        p.Log = log;
        t.Host.RunFrames(2);
        Assert.Empty(log);
        Assert.False(child.activeInHierarchy);
        // The child's own switch stays on. Only the parent keeps it inactive in the hierarchy.
        Assert.True(child.activeSelf);
        // No frame runs after this: the held-back Awake and OnEnable run inside the SetActive
        // call.
        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, log);
    }

    [Fact]
    public void SetActiveAndEnabledSwitchTheBehavioursOfChildren()
    {
        using var t = new GameTestHost();
        var log = new List<string>();
        var root = new GameObject("root");
        var mid = new GameObject("mid", root.transform);
        var a = Probe.Create("a", log, mid.transform, "a.");
        var b = Probe.Create("b", log, mid.transform, "b.");
        t.Host.RunFrames(1);
        log.Clear();

        // One switch at the root reaches behaviours two levels down, and they are told before the
        // call returns.
        root.SetActive(false);
        Assert.Equal(new[] { "a.OnDisable", "b.OnDisable" }, log);
        Assert.False(a.isActiveAndEnabled);
        log.Clear();

        // Switching a behaviour off under an inactive parent says nothing now and keeps it off later.
        b.enabled = false;
        // Now two switches keep b off, its object's and its own, so bringing the root back wakes
        // only a.
        b.gameObject.SetActive(false);
        root.SetActive(true);
        Assert.Equal(new[] { "a.OnEnable" }, log);
        log.Clear();

        // The object is on again but the behaviour is still disabled, so nothing is called.
        // OnEnable comes only once both switches are on.
        b.gameObject.SetActive(true);
        Assert.Empty(log);
        b.enabled = true;
        Assert.Equal(new[] { "b.OnEnable" }, log);
        log.Clear();

        // A disabled behaviour gets no updates; the others do.
        a.enabled = false;
        t.Host.RunFrames(1);
        // The log was cleared before a was disabled, so its own "a.OnDisable" is in the list and
        // has to be allowed.
        Assert.DoesNotContain(log, s => s.StartsWith("a.", StringComparison.Ordinal) && s != "a.OnDisable");
        Assert.Contains("b.Update", log);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        using var t = new GameTestHost();
        var log = new List<string>();
        var killer = Probe.Create("killer", log, null, "k.");
        var victim = Probe.Create("victim", log, null, "v.");
        var victimChild = Probe.Create("victimChild", log, victim.transform, "c.");
        t.Host.RunFrames(1);
        // Starts as true, so the test fails if the killer's hook never gets to run and look.
        bool foundAfterDestroy = true;
        killer.OnUpdate = k =>
        {
            // Keeps a later Update from destroying the victim again and overwriting the result of
            // the first search.
            if (victim.IsDestroying) return;
            EngineObject.Destroy(victim.gameObject);
            // Find must miss the victim and its child at once, although both exist until the end
            // of the frame.
            foundAfterDestroy = GameObject.Find("victim") != null || GameObject.Find("victimChild") != null;
        };
        log.Clear();
        t.Host.RunFrames(1);

        Assert.False(foundAfterDestroy);
        // The victim's Update may come before the killer's, but nothing after the destroy call runs for it,
        // and its OnDestroy comes after the frame's last pass (children first).
        int guiAt = log.IndexOf("k.OnGUI");
        Assert.DoesNotContain("v.LateUpdate", log);
        Assert.DoesNotContain("c.LateUpdate", log);
        // All three probes write to one list, so a position in it stands for a moment in time: the
        // last GUI pass, then the child's OnDestroy, then the parent's.
        Assert.True(log.IndexOf("c.OnDestroy") > guiAt);
        Assert.True(log.IndexOf("v.OnDestroy") > log.IndexOf("c.OnDestroy"));
        Assert.True(victim.IsDestroyed);
        Assert.True(victim.gameObject.IsDestroyed);
        Assert.True(victimChild.IsDestroyed);
        Assert.DoesNotContain(victim.gameObject, t.World.Objects);

        log.Clear();
        t.Host.RunFrames(2);
        Assert.DoesNotContain(log, s => s.StartsWith("v.", StringComparison.Ordinal) || s.StartsWith("c.", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObject()
    {
        using var t = new GameTestHost();
        var log = new List<string>();
        var p = Probe.Create("p", log);
        var box = p.gameObject.AddComponent<BoxCollider>();
        t.Host.RunFrames(1);
        // Names the component and not its object, so the object and its collider must outlive it.
        EngineObject.Destroy(p);
        Assert.Same(p, p.GetComponent<Probe>()); // still there until the end of the frame
        t.Host.RunFrames(1);
        Assert.Null(p.gameObject.GetComponent<Probe>());
        Assert.Same(box, p.gameObject.GetComponent<BoxCollider>());
        Assert.False(p.gameObject.IsDestroyed);
        Assert.Contains("OnDestroy", log);
    }

    [Fact]
    public void DestroyWithADelayWaitsForGameTime()
    {
        using var t = new GameTestHost();
        var go = new GameObject("later");
        EngineObject.Destroy(go, 0.5f);
        t.Host.RunSeconds(0.4f);
        Assert.False(go.IsDestroyed);
        // While the delay runs, the object does not even count as being destroyed, so it stays
        // fully in use.
        Assert.False(go.IsDestroying);

        Time.timeScale = 0f;
        t.Host.RunSeconds(2f);
        Assert.False(go.IsDestroyed);

        Time.timeScale = 1f;
        // Game time is now 0.4 + 0.15 = 0.55 s, past the delay of 0.5. The 2 seconds at scale 0
        // added nothing.
        t.Host.RunSeconds(0.15f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void AnExceptionInOneUpdateIsLoggedCountedAndTheFrameGoesOn()
    {
        using var t = new GameTestHost();
        using var logs = new LogCapture();
        var log = new List<string>();
        new GameObject("bad").AddComponent<Thrower>();
        var good = Probe.Create("good", log);
        t.Host.RunFrames(3);
        // Three frames give three exceptions and three log lines: a throwing behaviour is not
        // switched off, and its message is not held back after the first time.
        Assert.Equal(3, t.World.ExceptionCount);
        Assert.Equal(3, log.Count(s => s == "Update"));
        Assert.Equal(3, log.Count(s => s == "LateUpdate"));
        Assert.Equal(3, logs.Count("Update of Thrower on \"bad\" threw"));
    }

    [Fact]
    public void DestroyingATransformIsRefusedWithoutBreakingTheFrame()
    {
        using var t = new GameTestHost();
        using var logs = new LogCapture();
        var log = new List<string>();
        var p = Probe.Create("p", log);
        var other = new GameObject("other");
        EngineObject.Destroy(p.transform);
        // Destroyed right after the refused transform, to show that the refusal does not stop
        // other objects from being removed.
        EngineObject.Destroy(other);
        t.Host.RunFrames(2);
        Assert.False(p.gameObject.IsDestroyed);
        Assert.False(p.transform.IsDestroying);
        Assert.True(other.IsDestroyed);
        Assert.Equal(2, log.Count(s => s == "Update"));
        Assert.Equal(1, logs.Count("transform"));
    }
}
