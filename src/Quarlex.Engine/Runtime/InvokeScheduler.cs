namespace Quarlex.Engine;

/// <summary>Delayed calls by method name on scaled game time, per behaviour.</summary>
public sealed class InvokeScheduler
{
    private struct Entry
    {
        public Behaviour Target;
        public string Name;
        public Action Action;
        public double Due;
        public float Repeat;
        public long Order;
        public bool Cancelled;
    }

    // Room for many calls pending at once (every cube in flight has one), so a busier moment late in a round
    // does not make the lists grow in play.
    private const int Room = 128;
    private readonly List<Entry> m_Entries = new(Room);
    private readonly List<Entry> m_Due = new(Room);
    private long m_Order;
    private int m_DueNext; // the next due call to run; earlier ones have run

    private readonly Func<double> m_Now;

    internal InvokeScheduler(Func<double> now) => m_Now = now;

    public int Count => m_Entries.Count;

    internal void Add(Behaviour target, string name, Action action, float delay, float repeat)
    {
        if (target.IsDestroying || target.IsDestroyed) return;
        m_Entries.Add(new Entry { Target = target, Name = name, Action = action, Due = m_Now() + Math.Max(0f, delay), Repeat = repeat, Order = m_Order++ });
    }

    internal void Cancel(Behaviour target, string? name)
    {
        for (int i = m_Entries.Count - 1; i >= 0; i--)
        {
            var e = m_Entries[i];
            if (e.Target == target && (name == null || e.Name == name)) m_Entries.RemoveAt(i);
        }
        for (int i = 0; i < m_Due.Count; i++)
        {
            var e = m_Due[i];
            if (e.Target == target && (name == null || e.Name == name)) { e.Cancelled = true; m_Due[i] = e; }
        }
    }

    internal bool Has(Behaviour target, string? name)
    {
        foreach (var e in m_Entries)
            if (e.Target == target && (name == null || e.Name == name)) return true;
        // A call taken out to run this frame is still pending until its turn comes.
        for (int i = m_DueNext; i < m_Due.Count; i++)
        {
            var e = m_Due[i];
            if (!e.Cancelled && e.Target == target && (name == null || e.Name == name)) return true;
        }
        return false;
    }

    internal void CancelAllOf(GameObject go)
    {
        for (int i = m_Entries.Count - 1; i >= 0; i--)
            if (m_Entries[i].Target.gameObject == go) m_Entries.RemoveAt(i);
    }

    internal void Clear() => m_Entries.Clear();

    /// <summary>Runs every call that is due, earliest first; calls scheduled meanwhile wait for a later frame.</summary>
    internal void RunDue(World world)
    {
        double now = m_Now();
        m_Due.Clear();
        for (int i = m_Entries.Count - 1; i >= 0; i--)
        {
            var e = m_Entries[i];
            if (e.Due <= now)
            {
                m_Due.Add(e);
                if (e.Repeat > 0f)
                {
                    e.Due += e.Repeat;
                    if (e.Due <= now) e.Due = now + e.Repeat;
                    m_Entries[i] = e;
                }
                else
                {
                    m_Entries.RemoveAt(i);
                }
            }
        }
        if (m_Due.Count == 0) return;
        if (m_Due.Count > 1) m_Due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        for (int i = 0; i < m_Due.Count; i++)
        {
            var e = m_Due[i];
            m_DueNext = i + 1;
            if (e.Cancelled || e.Target.IsDestroyed || e.Target.IsDestroying) continue;
            var prof = world.Profiler;
            if (prof.Enabled)
            {
                FrameProfiler.Begin(out long b0, out long t0);
                world.Guard(e.Target, e.Name, e.Action);
                prof.End("Invoke", e.Target.GetType(), e.Name, b0, t0);
            }
            else world.Guard(e.Target, e.Name, e.Action);
        }
        m_Due.Clear();
        m_DueNext = 0;
    }
}
