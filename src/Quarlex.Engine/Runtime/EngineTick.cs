namespace Quarlex.Engine;

/// <summary>Engine parts that advance once per frame after LateUpdate (particles, trails, animators, audio).</summary>
internal interface IEngineTick
{
    void Tick(float deltaTime, float unscaledDeltaTime);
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
            try { t.Tick(dt, udt); }
            catch (Exception e) { ReportException(t.GetType().Name, e); }
        }
        if (m_TicksDirty)
        {
            m_Ticks.RemoveAll(static t => t == null);
            m_TicksDirty = false;
        }
    }
}
