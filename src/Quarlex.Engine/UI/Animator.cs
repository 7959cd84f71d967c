namespace Quarlex.Engine;

/// <summary>
/// A small state player: states are code-defined tweens over a length in seconds; named triggers start states.
/// A disabled animator stands still.
/// </summary>
public sealed class Animator : Component, IEngineTick
{
    private sealed class State
    {
        public required string Name;
        public float Length;
        public bool Loop;
        public string? Next;
        public Action<float>? Apply;
        public List<(float at, Action act)>? Events;
    }

    private readonly Dictionary<string, State> m_States = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> m_Triggers = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_PendingTriggers = new(StringComparer.Ordinal);
    private State? m_Current;
    private float m_Time;

    public bool enabled { get; set; } = true;
    public float speed { get; set; } = 1f;
    public bool useUnscaledTime { get; set; }

    public string? CurrentStateName => m_Current?.Name;

    /// <summary>Time in the current state as a fraction of its length (keeps growing on a looping state).</summary>
    public float NormalizedTime => m_Current == null || m_Current.Length <= 0 ? 1f : m_Time / m_Current.Length;

    internal override void OnAttached() => gameObject.World.AddTick(this);
    internal override void OnComponentDestroyed() => gameObject.World.RemoveTick(this);

    /// <summary>Defines a state: apply(t) receives t in [0, 1] over its length; a state with a next one moves on when done.</summary>
    public Animator AddState(string name, float length, Action<float>? apply, bool loop = false, string? next = null)
    {
        m_States[name] = new State { Name = name, Length = Math.Max(0f, length), Apply = apply, Loop = loop, Next = next };
        return this;
    }

    /// <summary>An action run once when the state passes a point of its time (fraction of its length).</summary>
    public Animator AddEvent(string state, float at, Action act)
    {
        if (m_States.TryGetValue(state, out var s)) (s.Events ??= new()).Add((at, act));
        return this;
    }

    /// <summary>A trigger that plays a state from its start.</summary>
    public Animator AddTrigger(string trigger, string state)
    {
        m_Triggers[trigger] = state;
        return this;
    }

    public void SetTrigger(string trigger)
    {
        if (!m_Triggers.ContainsKey(trigger))
        {
            DevLog.Once("animator-trigger-" + trigger, $"animator on \"{gameObject.name}\" has no trigger \"{trigger}\"");
            return;
        }
        m_PendingTriggers.Add(trigger);
    }

    public void ResetTrigger(string trigger) => m_PendingTriggers.Remove(trigger);

    /// <summary>Plays a state now from a point of its time.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        if (!m_States.TryGetValue(state, out var s))
        {
            DevLog.Once("animator-state-" + state, $"animator on \"{gameObject.name}\" has no state \"{state}\"");
            return;
        }
        m_Current = s;
        m_Time = normalizedTime * s.Length;
        Apply(0f, m_Time);
    }

    /// <summary>Advances by dt seconds (the engine calls it every frame).</summary>
    public void Advance(float dt)
    {
        if (m_PendingTriggers.Count > 0)
        {
            string? chosen = null;
            foreach (var t in m_PendingTriggers) { chosen = t; break; }
            m_PendingTriggers.Clear();
            Play(m_Triggers[chosen!]);
            dt = 0f;
        }
        if (m_Current == null) return;
        float before = m_Time;
        m_Time += dt * speed;
        var s = m_Current;
        if (!s.Loop && m_Time >= s.Length)
        {
            m_Time = s.Length;
            Apply(before, m_Time);
            if (s.Next != null && m_States.TryGetValue(s.Next, out var next)) { m_Current = next; m_Time = 0f; Apply(0f, 0f); }
            return;
        }
        Apply(before, m_Time);
    }

    private void Apply(float before, float now)
    {
        var s = m_Current!;
        float t = s.Length <= 0f ? 1f : (s.Loop ? (now / s.Length) % 1f : Math.Clamp(now / s.Length, 0f, 1f));
        try { s.Apply?.Invoke(t); }
        catch (Exception e) { World.Current?.ReportException($"animator state {s.Name}", e); }
        if (s.Events == null || s.Length <= 0f) return;
        foreach (var (at, act) in s.Events)
        {
            float mark = at * s.Length;
            if (Passes(s, mark, before, now) || (before == 0f && mark == 0f && now == 0f))
            {
                try { act(); }
                catch (Exception e) { World.Current?.ReportException($"animator event {s.Name}", e); }
            }
        }
    }

    /// <summary>Whether time moving from before to now passes the mark (in every cycle of a looping state).</summary>
    private static bool Passes(State s, float mark, float before, float now)
    {
        if (!s.Loop) return before < mark && now >= mark;
        // A looping state's time keeps growing: count the cycles in which the mark has been reached.
        return MathF.Floor((now - mark) / s.Length) > MathF.Floor((before - mark) / s.Length);
    }

    bool IEngineTick.Tick(float dt, float udt)
    {
        if (!enabled || !gameObject.activeInHierarchy) return true;
        Advance(useUnscaledTime ? udt : dt);
        return true;
    }
}
