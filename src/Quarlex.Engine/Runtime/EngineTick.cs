namespace Quarlex.Engine;

/// <summary>Engine parts that advance once per frame after LateUpdate (particles, trails, animators, audio).</summary>
internal interface IEngineTick
{
    /// <summary>Advances one frame; false takes the part off the list until it adds itself again (idle emitters).</summary>
    bool Tick(float deltaTime, float unscaledDeltaTime);
}

public sealed partial class World
{
    private readonly List<IEngineTick> m_Ticks = new();
    private bool m_TicksDirty;

    internal void AddTick(IEngineTick t) => m_Ticks.Add(t);

    internal void RemoveTick(IEngineTick t)
    {
        int i = m_Ticks.IndexOf(t);
        if (i >= 0) { m_Ticks[i] = null!; m_TicksDirty = true; }
    }

    private void RunTicks()
    {
        float dt = TimeState.DeltaTime, udt = TimeState.UnscaledDeltaTime;
        for (int i = 0; i < m_Ticks.Count; i++)
        {
            var t = m_Ticks[i];
            if (t == null) continue;
            long b0 = 0, t0 = 0;
            bool on = Profiler.Enabled;
            if (on) FrameProfiler.Begin(out b0, out t0);
            try
            {
                if (!t.Tick(dt, udt)) { m_Ticks[i] = null!; m_TicksDirty = true; }
            }
            catch (Exception e) { ReportException(t.GetType().Name, e); }
            if (on) Profiler.End("Tick", t.GetType(), null, b0, t0);
        }
        if (m_TicksDirty)
        {
            m_Ticks.RemoveAll(static t => t == null);
            m_TicksDirty = false;
        }
    }
}
