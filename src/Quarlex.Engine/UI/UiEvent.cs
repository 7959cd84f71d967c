namespace Quarlex.Engine;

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
