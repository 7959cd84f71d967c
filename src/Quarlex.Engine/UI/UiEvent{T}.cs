/*
 * Calls its listeners in the order they were added, handing each the same value; one that throws
 * is reported and the rest still run.
 */
namespace Quarlex.Engine;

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
        // A listener's changes replace the field, not this array, so they count from the next
        // invoke.
        var list = m_Listeners;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](value); }
            catch (Exception e) { World.Current?.ReportException("interface listener", e); }
        }
    }
}
