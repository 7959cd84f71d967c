using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Quarlex.Engine;

/// <summary>
/// The running game: every object, the clock, physics, input, scenes and the registries the backend draws from.
/// One world runs at a time per process; <see cref="Current"/> is the one the static facades read.
/// </summary>
public sealed partial class World
{
    private static World? s_Current;

    /// <summary>The running world, or null.</summary>
    public static World? Current => s_Current;

    /// <summary>The running world; throws when none runs.</summary>
    public static World Require => s_Current ?? throw new InvalidOperationException("no world is running");

    private readonly List<GameObject> m_Objects = new();
    private readonly List<Behaviour> m_Behaviours = new();
    private readonly List<Behaviour> m_UpdateList = new();
    private readonly List<Behaviour> m_LateList = new();
    private readonly List<Behaviour> m_FixedList = new();
    private readonly List<Behaviour> m_GuiList = new();
    private readonly List<Behaviour> m_FocusList = new();
    private readonly List<Behaviour> m_QuitList = new();
    private readonly List<Behaviour> m_StartQueue = new();
    private readonly List<Behaviour> m_StartBatch = new();
    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private readonly EngineTicks m_Ticks;
    private PreferenceStore? m_Preferences;
    private bool m_HasFocus = true;
    private bool? m_PendingFocus;
    private IOffscreenRenderer m_Offscreen;

    /// <summary>Builds the world and every part it owns; nothing runs until the first <see cref="Frame"/>.</summary>
    public World(PlatformInfo? platform = null)
    {
        Platform = platform ?? new PlatformInfo();
        TimeState = new TimeState();
        TimeState.RealTime = () => m_Clock.Elapsed.TotalSeconds;
        Invokes = new InvokeScheduler(() => TimeState.Time);
        Registries = new ComponentRegistries();
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Scenes = new SceneRegistry(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(Registries);
        Settings = new PlayerSettings();
        // The player's volumes reach every sound the moment they change, also those already playing.
        Settings.Changed += ApplyVolumes;
        m_Ticks = new EngineTicks(this);
        Profiler = new FrameProfiler();
        FontMetrics = new ApproximateFontMetrics();
        m_Offscreen = new BlankOffscreenRenderer();
        // The preference store is opened on first use (Preferences), so a caller can hand in its own before that.
    }

    public PlatformInfo Platform { get; }
    public TimeState TimeState { get; }
    public InvokeScheduler Invokes { get; }

    /// <summary>Live components by kind.</summary>
    public ComponentRegistries Registries { get; }

    public PhysicsWorld Physics { get; }
    public InputState Input { get; }
    public SceneRegistry Scenes { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }

    /// <summary>The player's settings of this computer (volumes, reduced motion, …); defaults until a host loads them.</summary>
    public PlayerSettings Settings { get; }

    private void ApplyVolumes() => Audio.SetVolumes(Settings.MusicVolume, Settings.EffectsVolume);

    /// <summary>Time and bytes by phase and behaviour type, when switched on (benchmarks, --profile).</summary>
    public FrameProfiler Profiler { get; }

    /// <summary>Font measurements for text layout; the backend supplies real ones.</summary>
    public IFontMetrics FontMetrics { get; set; }

    /// <summary>
    /// What renders off-screen cameras into their textures: blank pictures until a backend sets its own, and again
    /// once it is set back to null (the backend's device has gone).
    /// </summary>
    [AllowNull]
    public IOffscreenRenderer Offscreen
    {
        get => m_Offscreen;
        set => m_Offscreen = value ?? new BlankOffscreenRenderer();
    }

    /// <summary>The player's preference store (in the data folder unless set otherwise).</summary>
    public PreferenceStore Preferences
    {
        get => m_Preferences ??= new PreferenceStore(Path.Combine(Platform.DataFolder, "prefs.json"));
        set => m_Preferences = value;
    }

    /// <summary>Ambient light added to every lit surface.</summary>
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);

    /// <summary>Screen size in pixels.</summary>
    public int ScreenWidth { get; private set; } = 450;
    public int ScreenHeight { get; private set; } = 800;

    /// <summary>Exceptions that escaped a hook since the world started.</summary>
    public int ExceptionCount { get; private set; }

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<GameObject> Objects => m_Objects;

    /// <summary>Makes this world the running one.</summary>
    public void MakeCurrent() => s_Current = this;

    /// <summary>Stops being the running world (tests tear down between cases).</summary>
    public void Release()
    {
        if (s_Current == this) s_Current = null;
    }

    public void RequestQuit() => QuitRequested = true;

    public void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = width;
        ScreenHeight = height;
        Ui.OnScreenResized();
    }

    /// <summary>Queues a focus change; behaviours hear it at the start of the next frame.</summary>
    public void SetFocus(bool focused) => m_PendingFocus = focused;

    // ---------------------------------------------------------------------------------------------
    // The frame. One order, always:
    //   1. clock: unscaled and scaled frame time (clamped to TimeState.MaximumDeltaTime)
    //   2. input: touches, keys and the back key for this frame; focus changes (OnApplicationFocus)
    //   3. interface events: presses, clicks and drags on buttons and scroll views
    //   4. Start of every behaviour enabled since the last frame (so one created in Update starts next frame)
    //   5. fixed steps of TimeState.FixedDeltaTime on accumulated scaled time:
    //        FixedUpdate, then bodies move, then trigger contacts (OnTriggerEnter / OnTriggerExit)
    //   6. Update
    //   7. delayed calls that are due (Invoke) and delayed destructions
    //   8. LateUpdate (engine parts such as particles, trails and animators advance here too)
    //   9. OnGUI, the late interface pass
    //  10. end of frame: queued destructions, then a requested scene load
    // The host then draws the 3D pass (camera, then its post-process hook) and the interface.
    // ---------------------------------------------------------------------------------------------
    public void Frame(float unscaledDelta)
    {
        var prev = s_Current;
        s_Current = this;
        try
        {
            var ts = TimeState;
            float dt = Math.Clamp(unscaledDelta, 0f, TimeState.MaximumDeltaTime);
            ts.UnscaledDeltaTime = dt;
            ts.UnscaledTime += dt;
            ts.DeltaTime = dt * ts.TimeScale;
            ts.Time += ts.DeltaTime;

            var prof = Profiler;
            bool on = prof.Enabled;
            long b0 = 0, t0 = 0;
            Input.BeginFrame();
            if (m_PendingFocus.HasValue) DeliverFocus();

            if (on) FrameProfiler.Begin(out b0, out t0);
            Ui.ProcessPointers();
            if (on) { prof.End("Engine", typeof(UiSystem), "ProcessPointers", b0, t0); FrameProfiler.Begin(out b0, out t0); }
            RunStarts();
            if (on) prof.End("Engine", typeof(World), "Starts", b0, t0);

            ts.FixedAccumulator += ts.DeltaTime;
            int steps = 0;
            while (ts.FixedAccumulator >= ts.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
            {
                ts.FixedAccumulator -= ts.FixedDeltaTime;
                steps++;
                ts.InFixedStep = true;
                try
                {
                    RunPhase(m_FixedList, Phase.Fixed);
                    if (on) FrameProfiler.Begin(out b0, out t0);
                    Physics.Step(ts.FixedDeltaTime);
                    if (on) prof.End("Engine", typeof(PhysicsWorld), "Step", b0, t0);
                }
                finally { ts.InFixedStep = false; }
            }
            // A long stall must not leave a backlog that runs many steps in later frames.
            if (ts.FixedAccumulator >= ts.FixedDeltaTime) ts.FixedAccumulator = 0;

            RunPhase(m_UpdateList, Phase.Update);
            Invokes.RunDue(this);
            if (on) FrameProfiler.Begin(out b0, out t0);
            RunDelayedDestroys();
            if (on) prof.End("Engine", typeof(World), "DelayedDestroys", b0, t0);
            RunPhase(m_LateList, Phase.Late);
            m_Ticks.Run();
            if (on) FrameProfiler.Begin(out b0, out t0);
            Audio.Backend.Update(ts.UnscaledDeltaTime);
            if (on) prof.End("Engine", typeof(AudioSystem), "Update", b0, t0);
            RunPhase(m_GuiList, Phase.Gui);
            if (on) FrameProfiler.Begin(out b0, out t0);
            EndOfFrame();
            if (on) { prof.End("Engine", typeof(World), "EndOfFrame", b0, t0); prof.Frames++; }
            ts.FrameCount++;
        }
        finally
        {
            s_Current = prev ?? this;
        }
    }

    // Kept out of Frame: a lambda there would make every frame allocate the captured state.
    private void DeliverFocus()
    {
        bool f = m_PendingFocus.GetValueOrDefault();
        m_PendingFocus = null;
        if (f == m_HasFocus) return;
        m_HasFocus = f;
        Input.HasFocus = f;
        var list = Snapshot(m_FocusList);
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.IsDestroying || !b.m_Awoken) continue;
            try { b.CallFocus(f); }
            catch (Exception e) { ReportException(b, "OnApplicationFocus", e); }
        }
        list.Clear();
    }

    private enum Phase { Update, Late, Fixed, Gui }

    /// <summary>Fixed steps run at most this many times per frame.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private void RunPhase(List<Behaviour> list, Phase phase)
    {
        int n = list.Count;
        var prof = Profiler;
        bool on = prof.Enabled;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var b = list[i];
            if (!b.CanRun) continue;
            long b0 = 0, t0 = 0;
            if (on) FrameProfiler.Begin(out b0, out t0);
            try
            {
                switch (phase)
                {
                    case Phase.Update: b.CallUpdate(); break;
                    case Phase.Late: b.CallLateUpdate(); break;
                    case Phase.Fixed: b.CallFixedUpdate(); break;
                    default: b.CallOnGUI(); break;
                }
            }
            catch (Exception e)
            {
                ReportException(b, phase.ToString(), e);
            }
            if (on) prof.End(PhaseNames[(int)phase], b.GetType(), null, b0, t0);
        }
    }

    private static readonly string[] PhaseNames = { "Update", "LateUpdate", "FixedUpdate", "OnGUI" };

    private void RunStarts()
    {
        if (m_StartQueue.Count == 0) return;
        m_StartBatch.Clear();
        m_StartBatch.AddRange(m_StartQueue);
        m_StartQueue.Clear();
        for (int i = 0; i < m_StartBatch.Count; i++)
        {
            var b = m_StartBatch[i];
            if (b.m_Started || b.IsDestroying || b.IsDestroyed) continue;
            if (!b.isActiveAndEnabled) continue; // queued again when it is next enabled
            b.m_Started = true;
            try { b.CallStart(); }
            catch (Exception e) { ReportException(b, "Start", e); }
        }
        m_StartBatch.Clear();
    }

    private void EndOfFrame()
    {
        RunQueuedDestroys();
        if (m_ListsNeedCompaction) CompactLists();
        Scenes.ApplyPendingLoad();
        if (m_TrimMemory)
        {
            m_TrimMemory = false;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            MemoryTrims++;
        }
    }

    private volatile bool m_TrimMemory;

    /// <summary>
    /// Asks for the managed heap to be compacted and its free memory handed back to the system at the end of the
    /// current or next frame (any thread may ask). For after a burst of start-up work: a full compaction of the
    /// game's heap takes a few milliseconds, once, where the free space would otherwise stay resident.
    /// </summary>
    public void TrimMemorySoon() => m_TrimMemory = true;

    /// <summary>Compactions done on request so far.</summary>
    public int MemoryTrims { get; private set; }

    /// <summary>Runs a hook, logging and counting an exception instead of letting it end the frame.</summary>
    internal void Guard(Behaviour b, string hook, Action act)
    {
        try { act(); }
        catch (Exception e) { ReportException(b, hook, e); }
    }

    internal void ReportException(Component c, string hook, Exception e)
    {
        ExceptionCount++;
        string who = c.IsDestroyed ? c.GetType().Name : $"{c.GetType().Name} on \"{c.gameObject.name}\"";
        DevLog.Error($"{hook} of {who} threw", e);
    }

    /// <summary>
    /// Logs and counts an exception that game code caught on the world's behalf (callbacks the engine does not run
    /// itself), so it shows in <see cref="ExceptionCount"/> like one that escaped a hook.
    /// </summary>
    public void ReportException(string where, Exception e)
    {
        ExceptionCount++;
        DevLog.Error(where + " threw", e);
    }

    private readonly List<Behaviour> m_Snapshot = new();

    /// <summary>A copy of a hook list to walk while hooks add or remove behaviours (reused; clear it after).</summary>
    private List<Behaviour> Snapshot(List<Behaviour> list)
    {
        m_Snapshot.Clear();
        m_Snapshot.AddRange(list);
        return m_Snapshot;
    }

    internal void QueueStart(Behaviour b) => m_StartQueue.Add(b);

    internal void RegisterObject(GameObject go)
    {
        go.scene = Scenes.CurrentName;
        m_Objects.Add(go);
    }

    internal void RegisterBehaviour(Behaviour b)
    {
        if (b.m_InPhaseLists) return;
        b.m_InPhaseLists = true;
        m_Behaviours.Add(b);
        var hooks = Behaviour.HooksOf(b.GetType());
        if ((hooks & Behaviour.HookSet.Update) != 0) m_UpdateList.Add(b);
        if ((hooks & Behaviour.HookSet.LateUpdate) != 0) m_LateList.Add(b);
        if ((hooks & Behaviour.HookSet.FixedUpdate) != 0) m_FixedList.Add(b);
        if ((hooks & Behaviour.HookSet.OnGUI) != 0) m_GuiList.Add(b);
        if ((hooks & Behaviour.HookSet.Focus) != 0) m_FocusList.Add(b);
        if ((hooks & Behaviour.HookSet.Quit) != 0) m_QuitList.Add(b);
    }

    internal void OnComponentAdded(Component c) => Registries.Add(c);

    internal void AddTick(IEngineTick t) => m_Ticks.Add(t);

    internal void RemoveTick(IEngineTick t) => m_Ticks.Remove(t);

    internal static void MarkPersistent(GameObject go)
    {
        var root = go.transform.root.gameObject;
        SetScene(root.transform, null);
    }

    internal static void SetSceneOfTree(Transform t, string? scene) => SetScene(t, scene);

    private static void SetScene(Transform t, string? scene)
    {
        t.gameObject.scene = scene;
        foreach (var c in t.Children) SetScene(c, scene);
    }

    internal GameObject? FindObject(string name)
    {
        foreach (var go in m_Objects)
            if (go.name == name && go.activeInHierarchy && !go.IsDestroying) return go;
        return null;
    }

    /// <summary>Tells behaviours the program is ending (OnApplicationQuit).</summary>
    public void NotifyQuit()
    {
        var prev = s_Current;
        s_Current = this;
        var list = Snapshot(m_QuitList);
        foreach (var b in list) if (!b.IsDestroyed && b.m_Awoken) Guard(b, "OnApplicationQuit", b.CallQuit);
        list.Clear();
        s_Current = prev ?? this;
    }
}
