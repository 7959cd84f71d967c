using System.Numerics;

namespace Quarlex.Engine;

/// <summary>
/// Routes the frame's touches to the interface: a press finds the topmost touchable graphic and the handlers above
/// it, a touch that travels past the drag threshold becomes a drag and stops being a click, and a release clicks
/// only where it was pressed.
/// </summary>
internal sealed class UiPointerRouter
{
    private readonly World m_World;
    private readonly UiDrawListBuilder m_Drawing;
    private readonly Dictionary<int, PointerEventData> m_Pointers = new();
    private readonly List<Graphic> m_HitCandidates = new();
    private readonly List<int> m_Ended = new();
    private readonly List<Component> m_CompScratch = new();
    private readonly Dictionary<int, PointerEventData> m_EventCache = new();

    internal UiPointerRouter(World world, UiDrawListBuilder drawing)
    {
        m_World = world;
        m_Drawing = drawing;
    }

    /// <summary>Pixels a touch must travel before it becomes a drag instead of a click.</summary>
    internal float DragThreshold => MathF.Max(6f, m_World.ScreenHeight * 0.012f);

    /// <summary>The topmost touchable graphic under a screen point, or null.</summary>
    internal Graphic? RaycastGraphic(Vector2 screen)
    {
        var canvases = m_World.Registries.Canvases;
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var canvas = canvases[ci];
            if (!canvas.IsOnScreen) continue;
            m_HitCandidates.Clear();
            m_Drawing.CollectHits(canvas.transform, m_HitCandidates);
            for (int i = m_HitCandidates.Count - 1; i >= 0; i--)
            {
                var g = m_HitCandidates[i];
                if (g.rectTransform.ContainsScreenPoint(screen) && InsideMasks(g, screen)) return g;
            }
        }
        return null;
    }

    private static bool InsideMasks(Graphic g, Vector2 p)
    {
        for (var t = g.transform.parent; t != null; t = t.parent)
        {
            var m = t.gameObject.GetComponent<Mask>();
            if (m != null && m.enabled && t is RectTransform rt && !rt.ContainsScreenPoint(p)) return false;
        }
        return true;
    }

    /// <summary>The object a tap at this point would click (or press, when nothing there clicks), or null.</summary>
    internal GameObject? ClickTargetAt(Vector2 screen)
    {
        var hit = RaycastGraphic(screen)?.gameObject;
        if (hit == null) return null;
        return FindHandler<IPointerClickHandler>(hit) ?? FindHandler<IPointerDownHandler>(hit);
    }

    /// <summary>Whether a touch with this id is pressing an interface element.</summary>
    internal bool IsPointerOverUi(int pointerId) => m_Pointers.TryGetValue(pointerId, out var e) && e.pointerPress != null;

    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.Components)
                if (c is T && !c.IsDestroying && IsEnabled(c)) return t.gameObject;
        return null;
    }

    private static bool IsEnabled(Component c) => c switch
    {
        Button b => b.enabled,
        ScrollRect s => s.enabled,
        Behaviour bh => bh.isActiveAndEnabled,
        _ => true,
    };

    // Handlers are called through static lambdas that take the event as an argument, so routing a held or
    // dragging touch allocates nothing frame after frame.
    private void Send<T>(GameObject? target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroying) return;
        int first = m_CompScratch.Count;
        foreach (var c in target.Components) if (c is T) m_CompScratch.Add(c);
        int end = m_CompScratch.Count;
        for (int i = first; i < end; i++)
        {
            var c = m_CompScratch[i];
            if (!IsEnabled(c)) continue;
            try { call((T)(object)c, e); }
            catch (Exception ex) { m_World.ReportException($"pointer handler {c.GetType().Name}", ex); }
        }
        m_CompScratch.RemoveRange(first, end - first);
    }

    internal void Process()
    {
        var touches = m_World.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            switch (t.phase)
            {
                case TouchPhase.Began:
                    Press(t);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (m_Pointers.ContainsKey(t.fingerId)) Move(t); else Press(t);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (!m_Pointers.ContainsKey(t.fingerId)) Press(t);
                    Release(t);
                    break;
            }
        }
        // Pointers that vanished without an end (scene change, focus loss).
        m_Ended.Clear();
        foreach (var id in m_Pointers.Keys)
        {
            bool seen = false;
            for (int i = 0; i < touches.Count; i++) if (touches[i].fingerId == id) { seen = true; break; }
            if (!seen) m_Ended.Add(id);
        }
        foreach (var id in m_Ended) m_Pointers.Remove(id);
    }

    private void Press(Touch t)
    {
        var hit = RaycastGraphic(t.position)?.gameObject;
        if (!m_EventCache.TryGetValue(t.fingerId, out var e)) m_EventCache[t.fingerId] = e = new PointerEventData();
        e.pointerId = t.fingerId;
        e.position = t.position;
        e.pressPosition = t.position;
        e.delta = Vector2.Zero;
        e.dragging = false;
        e.eligibleForClick = true;
        e.pointerPress = null;
        e.pointerDrag = null;
        m_Pointers[t.fingerId] = e;
        if (hit == null) return;
        var down = FindHandler<IPointerDownHandler>(hit);
        Send<IPointerDownHandler>(down, e, static (h, ev) => h.OnPointerDown(ev));
        e.pointerPress = FindHandler<IPointerClickHandler>(hit) ?? down;
        e.pointerDrag = FindHandler<IDragHandler>(hit);
    }

    private void Move(Touch t)
    {
        var e = m_Pointers[t.fingerId];
        e.delta = t.position - e.position;
        e.position = t.position;
        if (!e.dragging && Vector2.Distance(e.position, e.pressPosition) >= DragThreshold)
        {
            // Beyond the threshold the touch is a drag: it no longer clicks, even where nothing handles the drag.
            e.eligibleForClick = false;
            if (e.pointerDrag != null)
            {
                e.dragging = true;
                Send<IBeginDragHandler>(e.pointerDrag, e, static (h, ev) => h.OnBeginDrag(ev));
            }
        }
        if (e.dragging) Send<IDragHandler>(e.pointerDrag, e, static (h, ev) => h.OnDrag(ev));
    }

    private void Release(Touch t)
    {
        if (!m_Pointers.Remove(t.fingerId, out var e)) return;
        e.position = t.position;
        if (e.pointerPress != null)
        {
            Send<IPointerUpHandler>(e.pointerPress, e, static (h, ev) => h.OnPointerUp(ev));
            if (e.eligibleForClick)
            {
                var hit = RaycastGraphic(t.position)?.gameObject;
                var clickTarget = FindHandler<IPointerClickHandler>(hit);
                if (clickTarget == e.pointerPress) Send<IPointerClickHandler>(clickTarget, e, static (h, ev) => h.OnPointerClick(ev));
            }
        }
        if (e.dragging) Send<IEndDragHandler>(e.pointerDrag, e, static (h, ev) => h.OnEndDrag(ev));
    }
}
