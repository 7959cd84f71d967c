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

/// <summary>
/// A list of parameterless listeners (button clicks and the like). Listeners live in an array that is replaced
/// when the list changes, so an invoke walks a stable copy without allocating, even if a listener adds or removes.
/// </summary>
public sealed class UiEvent
{
    private Action[] m_Listeners = Array.Empty<Action>();

    public void AddListener(Action a) => m_Listeners = [.. m_Listeners, a];

    public void RemoveListener(Action a)
    {
        int i = Array.IndexOf(m_Listeners, a);
        if (i >= 0) m_Listeners = [.. m_Listeners.AsSpan(0, i), .. m_Listeners.AsSpan(i + 1)];
    }

    public void RemoveAllListeners() => m_Listeners = Array.Empty<Action>();
    public int ListenerCount => m_Listeners.Length;

    public void Invoke()
    {
        var list = m_Listeners;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception e) { World.Current?.ReportException("interface listener", e); }
        }
    }
}

/// <summary>A list of listeners taking one value (copied on change, like <see cref="UiEvent"/>).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] m_Listeners = Array.Empty<Action<T>>();

    public void AddListener(Action<T> a) => m_Listeners = [.. m_Listeners, a];

    public void RemoveListener(Action<T> a)
    {
        int i = Array.IndexOf(m_Listeners, a);
        if (i >= 0) m_Listeners = [.. m_Listeners.AsSpan(0, i), .. m_Listeners.AsSpan(i + 1)];
    }

    public void RemoveAllListeners() => m_Listeners = Array.Empty<Action<T>>();
    public int ListenerCount => m_Listeners.Length;

    public void Invoke(T value)
    {
        var list = m_Listeners;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](value); }
            catch (Exception e) { World.Current?.ReportException("interface listener", e); }
        }
    }
}
