using System.Numerics;

namespace Quarlex.Engine;

/// <summary>A press, drag or release on the interface, in screen pixels (y up).</summary>
public sealed class PointerEventData
{
    public int pointerId;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public bool dragging;
    public GameObject? pointerPress;
    public GameObject? pointerDrag;
    public bool eligibleForClick;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>A list of parameterless listeners (button clicks and the like).</summary>
public sealed class UiEvent
{
    private readonly List<Action> m_Listeners = new();

    public void AddListener(Action a) => m_Listeners.Add(a);
    public void RemoveListener(Action a) => m_Listeners.Remove(a);
    public void RemoveAllListeners() => m_Listeners.Clear();
    public int ListenerCount => m_Listeners.Count;

    public void Invoke()
    {
        if (m_Listeners.Count == 0) return;
        foreach (var a in m_Listeners.ToArray())
        {
            try { a(); }
            catch (Exception e) { World.Current?.ReportException("interface listener", e); }
        }
    }
}

/// <summary>A list of listeners taking one value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> m_Listeners = new();

    public void AddListener(Action<T> a) => m_Listeners.Add(a);
    public void RemoveListener(Action<T> a) => m_Listeners.Remove(a);
    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke(T value)
    {
        if (m_Listeners.Count == 0) return;
        foreach (var a in m_Listeners.ToArray())
        {
            try { a(value); }
            catch (Exception e) { World.Current?.ReportException("interface listener", e); }
        }
    }
}
