namespace Quarlex.Engine;

// Destruction. Destroy marks an object, its children and their components at once and queues it; the queue is
// emptied at the end of the frame, children before parents, and the hook lists then drop destroyed behaviours in
// one pass. A delayed destroy joins the queue in the frame its time comes.
public sealed partial class World
{
    private readonly List<EngineObject> m_DestroyQueue = new();
    private readonly List<EngineObject> m_DestroyBatch = new();
    private readonly List<(EngineObject obj, double due)> m_DelayedDestroy = new();
    private bool m_ListsNeedCompaction;

    internal void ScheduleDestroy(EngineObject? obj, float delay)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroying) return;
        if (obj is Transform t)
        {
            DevLog.Warn($"Destroy: the transform of \"{t.name}\" cannot be destroyed on its own; destroy its object instead");
            return;
        }
        if (delay > 0f) { m_DelayedDestroy.Add((obj, TimeState.Time + delay)); return; }
        obj.IsDestroying = true;
        if (obj is GameObject go) MarkDestroying(go.transform);
        m_DestroyQueue.Add(obj);
    }

    private static void MarkDestroying(Transform t)
    {
        t.gameObject.IsDestroying = true;
        foreach (var c in t.gameObject.Components) c.IsDestroying = true;
        foreach (var k in t.Children) MarkDestroying(k);
    }

    private void RunDelayedDestroys()
    {
        if (m_DelayedDestroy.Count == 0) return;
        double now = TimeState.Time;
        for (int i = m_DelayedDestroy.Count - 1; i >= 0; i--)
        {
            var (obj, due) = m_DelayedDestroy[i];
            if (due <= now)
            {
                m_DelayedDestroy.RemoveAt(i);
                ScheduleDestroy(obj, 0f);
            }
        }
    }

    internal void DestroyNow(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyTree(go); break;
            case Transform t:
                DevLog.Warn($"Destroy: the transform of \"{t.name}\" cannot be destroyed on its own; destroy its object instead");
                return;
            case Component c: DestroyComponent(c); break;
        }
        m_ListsNeedCompaction = true;
    }

    private void DestroyTree(GameObject go)
    {
        // Children first, so a parent's OnDestroy still finds its own components. Snapshots (hooks may add or
        // remove children and components) come from the shared pool: objects are destroyed during play.
        var children = go.transform.Children;
        int n = children.Count;
        if (n > 0)
        {
            var kids = System.Buffers.ArrayPool<Transform>.Shared.Rent(n);
            children.CopyTo(kids);
            try { for (int i = 0; i < n; i++) DestroyTree(kids[i].gameObject); }
            finally { System.Buffers.ArrayPool<Transform>.Shared.Return(kids, clearArray: true); }
        }
        var components = go.Components;
        n = components.Count;
        var comps = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        components.CopyTo(comps);
        try
        {
            for (int i = 0; i < n; i++)
                if (comps[i] is not Transform) ShutDownComponent(comps[i]);
        }
        finally { System.Buffers.ArrayPool<Component>.Shared.Return(comps, clearArray: true); }
        Invokes.CancelAllOf(go);
        go.transform.SetParentSilently(null);
        go.IsDestroyed = true;
        go.IsDestroying = true;
        foreach (var c in go.Components) { c.IsDestroyed = true; c.IsDestroying = true; }
        m_Objects.Remove(go);
    }

    private void DestroyComponent(Component c)
    {
        ShutDownComponent(c);
        c.IsDestroyed = true;
        c.IsDestroying = true;
        if (c is Behaviour b) Invokes.Cancel(b, null);
        c.gameObject.RemoveComponentEntry(c);
    }

    private void ShutDownComponent(Component c)
    {
        if (c is Behaviour b) b.ShutDown();
        try { c.OnComponentDestroyed(); }
        catch (Exception e) { ReportException(c, "destroy", e); }
        Registries.Remove(c);
    }

    private void RunQueuedDestroys()
    {
        // Destroying may queue more (OnDestroy of one object destroying another): drain until empty.
        int guard = 0;
        while (m_DestroyQueue.Count > 0 && guard++ < 64)
        {
            m_DestroyBatch.Clear();
            m_DestroyBatch.AddRange(m_DestroyQueue);
            m_DestroyQueue.Clear();
            for (int i = 0; i < m_DestroyBatch.Count; i++) DestroyNow(m_DestroyBatch[i]);
            m_DestroyBatch.Clear();
        }
    }

    private void CompactLists()
    {
        m_ListsNeedCompaction = false;
        static void Compact(List<Behaviour> l) => l.RemoveAll(static b => b.IsDestroyed);
        Compact(m_Behaviours);
        Compact(m_UpdateList);
        Compact(m_LateList);
        Compact(m_FixedList);
        Compact(m_GuiList);
        Compact(m_FocusList);
        Compact(m_QuitList);
        m_StartQueue.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>Destroys every object of a scene (all non-persistent objects when null is given).</summary>
    internal void UnloadSceneObjects(string? scene)
    {
        var victims = new List<GameObject>();
        foreach (var go in m_Objects)
            if (go.transform.parent == null && go.scene != null && (scene == null || go.scene == scene)) victims.Add(go);
        foreach (var v in victims) DestroyNow(v);
        m_DestroyQueue.RemoveAll(static o => o.IsDestroyed);
        m_DelayedDestroy.RemoveAll(static e => e.obj.IsDestroyed);
        CompactLists();
    }
}
