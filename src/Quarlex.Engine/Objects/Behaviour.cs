using System.Reflection;

namespace Quarlex.Engine;

/// <summary>
/// Base of scripted components. Hooks run in the frame order documented on <see cref="World.Frame"/>:
/// Awake when the object is first active, OnEnable/OnDisable as it is switched, Start once before its
/// first Update (on the frame after it was created), then FixedUpdate, Update, LateUpdate and OnGUI.
/// </summary>
public abstract class Behaviour : Component
{
    private bool m_Enabled = true;
    internal bool m_Awoken;
    internal bool m_Started;
    internal bool m_EnableState;
    internal bool m_InPhaseLists;
    private Dictionary<string, Action?>? m_InvokeTargets;

    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            if (gameObject.activeInHierarchy && m_Awoken) UpdateEnableState();
        }
    }

    public bool isActiveAndEnabled => m_Enabled && m_EnableState && !IsDestroying;

    internal bool CanRun => m_Started && m_EnableState && !IsDestroying;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnGUI() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnGUI() => OnGUI();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallFocus(bool f) => OnApplicationFocus(f);
    internal void CallPause(bool p) => OnApplicationPause(p);
    internal void CallQuit() => OnApplicationQuit();

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (IsDestroyed) return;
        if (active && !m_Awoken)
        {
            m_Awoken = true;
            gameObject.World.RegisterBehaviour(this);
            try { Awake(); }
            catch (Exception e) { gameObject.World.ReportException(this, "Awake", e); }
            // Awake may have deactivated the object or destroyed this behaviour.
            if (IsDestroyed || !gameObject.activeInHierarchy) return;
        }
        if (m_Awoken) UpdateEnableState();
    }

    private void UpdateEnableState()
    {
        bool want = m_Enabled && gameObject.activeInHierarchy && !IsDestroyed;
        if (want == m_EnableState) return;
        m_EnableState = want;
        // Called directly, not through a delegate: objects are switched on and off during play.
        var world = gameObject.World;
        if (want)
        {
            try { OnEnable(); }
            catch (Exception e) { world.ReportException(this, "OnEnable", e); }
            if (!m_Started) world.QueueStart(this);
        }
        else
        {
            try { OnDisable(); }
            catch (Exception e) { world.ReportException(this, "OnDisable", e); }
        }
    }

    internal void ShutDown()
    {
        var world = gameObject.World;
        if (m_EnableState)
        {
            m_EnableState = false;
            try { OnDisable(); }
            catch (Exception e) { world.ReportException(this, "OnDisable", e); }
        }
        if (m_Awoken)
        {
            try { OnDestroy(); }
            catch (Exception e) { world.ReportException(this, "OnDestroy", e); }
        }
    }

    // ---- delayed calls by method name, on scaled game time ----

    /// <summary>
    /// Calls the parameterless method of that name after <paramref name="time"/> seconds of game time.
    /// A name with no such method is logged (once per behaviour type and name) and nothing is scheduled.
    /// </summary>
    public void Invoke(string methodName, float time)
    {
        var act = ResolveInvoke(methodName);
        if (act != null) gameObject.World.Invokes.Add(this, methodName, act, time, -1f);
    }

    /// <summary>Calls the method after <paramref name="time"/> s and then every <paramref name="repeatRate"/> s.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        var act = ResolveInvoke(methodName);
        if (act != null) gameObject.World.Invokes.Add(this, methodName, act, time, Math.Max(repeatRate, 0.0001f));
    }

    public void CancelInvoke() => gameObject.World.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => gameObject.World.Invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => gameObject.World.Invokes.Has(this, methodName);
    public bool IsInvoking() => gameObject.World.Invokes.Has(this, null);

    /// <summary>
    /// Looks up the method a later <see cref="Invoke"/> of that name calls, now: an object kept switched off for
    /// later use (a pooled cube) then schedules its first call, minutes into play, without making anything.
    /// </summary>
    public void PrepareInvoke(string methodName) => ResolveInvoke(methodName);

    private static readonly Dictionary<(Type, string), MethodInfo?> s_MethodCache = new();

    /// <summary>The bound method of that name (resolved once per behaviour), or null when there is none.</summary>
    private Action? ResolveInvoke(string methodName)
    {
        m_InvokeTargets ??= new Dictionary<string, Action?>();
        if (m_InvokeTargets.TryGetValue(methodName, out var act)) return act;
        MethodInfo? mi;
        bool firstLookUp = false;
        var key = (GetType(), methodName);
        lock (s_MethodCache)
        {
            if (!s_MethodCache.TryGetValue(key, out mi))
            {
                mi = FindMethod(GetType(), methodName);
                s_MethodCache[key] = mi;
                firstLookUp = true;
            }
        }
        if (mi == null)
        {
            if (firstLookUp) DevLog.Warn($"Invoke: {GetType().Name} has no parameterless method \"{methodName}\"; the call is ignored");
            act = null;
        }
        else
        {
            act = (Action)Delegate.CreateDelegate(typeof(Action), this, mi);
        }
        m_InvokeTargets[methodName] = act;
        return act;
    }

    // Behaviours are found by name on their own types. The release build trims only the framework and keeps the
    // engine's and the game's assemblies whole, so every method looked up here is still there.
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "the game's assemblies are not trimmed")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "the game's assemblies are not trimmed")]
    private static MethodInfo? FindMethod(Type t, string name)
    {
        for (var cur = t; cur != null && cur != typeof(Behaviour); cur = cur.BaseType)
        {
            var mi = cur.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (mi != null && mi.ReturnType == typeof(void)) return mi;
        }
        return null;
    }

    /// <summary>Which hooks a behaviour type overrides, so the world calls only those.</summary>
    internal static HookSet HooksOf(Type t)
    {
        lock (s_HookCache)
        {
            if (s_HookCache.TryGetValue(t, out var h)) return h;
            h = HookSet.None;
            if (Overrides(t, nameof(Update), Type.EmptyTypes)) h |= HookSet.Update;
            if (Overrides(t, nameof(LateUpdate), Type.EmptyTypes)) h |= HookSet.LateUpdate;
            if (Overrides(t, nameof(FixedUpdate), Type.EmptyTypes)) h |= HookSet.FixedUpdate;
            if (Overrides(t, nameof(OnGUI), Type.EmptyTypes)) h |= HookSet.OnGUI;
            if (Overrides(t, nameof(OnApplicationFocus), s_Bool)) h |= HookSet.Focus;
            if (Overrides(t, nameof(OnApplicationPause), s_Bool)) h |= HookSet.Pause;
            if (Overrides(t, nameof(OnApplicationQuit), Type.EmptyTypes)) h |= HookSet.Quit;
            s_HookCache[t] = h;
            return h;
        }
    }

    private static readonly Dictionary<Type, HookSet> s_HookCache = new();

    private static readonly Type[] s_Bool = { typeof(bool) };

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "the game's assemblies are not trimmed")]
    private static bool Overrides(Type t, string method, Type[] args)
    {
        var mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, args, null);
        return mi != null && mi.GetBaseDefinition().DeclaringType == typeof(Behaviour) && mi.DeclaringType != typeof(Behaviour);
    }

    [Flags]
    internal enum HookSet
    {
        None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4, OnGUI = 8, Focus = 16, Pause = 32, Quit = 64,
    }
}
