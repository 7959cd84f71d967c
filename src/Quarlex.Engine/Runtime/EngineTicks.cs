namespace Quarlex.Engine;

/// <summary>
/// The engine parts that advance once per frame after LateUpdate, in the order they joined. A part leaves by
/// returning false from its tick or when it is destroyed; its slot is cleared at once and the list compacted
/// after the walk, so joining or leaving during a tick never disturbs the walk.
/// </summary>
internal sealed class EngineTicks
{
    private readonly World m_World;
    private readonly List<IEngineTick> m_Ticks = new();
    private bool m_Dirty;

    internal EngineTicks(World world) => m_World = world;

    internal void Add(IEngineTick t) => m_Ticks.Add(t);

    internal void Remove(IEngineTick t)
    {
        int i = m_Ticks.IndexOf(t);
        if (i >= 0) { m_Ticks[i] = null!; m_Dirty = true; }
    }

    internal void Run()
    {
        var time = m_World.TimeState;
        var profiler = m_World.Profiler;
        float dt = time.DeltaTime, udt = time.UnscaledDeltaTime;
        for (int i = 0; i < m_Ticks.Count; i++)
        {
            var t = m_Ticks[i];
            if (t == null) continue;
            long b0 = 0, t0 = 0;
            bool on = profiler.Enabled;
            if (on) FrameProfiler.Begin(out b0, out t0);
            try
            {
                if (!t.Tick(dt, udt)) { m_Ticks[i] = null!; m_Dirty = true; }
            }
            catch (Exception e) { m_World.ReportException(t.GetType().Name, e); }
            if (on) profiler.End("Tick", t.GetType(), null, b0, t0);
        }
        if (m_Dirty)
        {
            m_Ticks.RemoveAll(static t => t == null);
            m_Dirty = false;
        }
    }
}
