using Quarlex.Engine;

namespace Quarlex.Game.Services;

/// <summary>
/// The network's answers, held until the main thread runs them once per frame. Answers posted while the queue
/// runs wait for the next frame, so one answer can never run ahead of the frame it was given in.
/// </summary>
internal sealed class AdCallbackQueue
{
    private readonly Queue<Action> m_Queue = new();

    public int Count => m_Queue.Count;

    public void Post(Action callback) => m_Queue.Enqueue(callback);

    public void RunAll()
    {
        for (int n = m_Queue.Count; n > 0 && m_Queue.Count > 0; n--)
        {
            var callback = m_Queue.Dequeue();
            try { callback(); }
            catch (Exception e) { Report("an advertisement callback", e); }
        }
    }

    public void Clear() => m_Queue.Clear();

    /// <summary>Logs a fault in the game's code run for the network, counted by the world when one is running.</summary>
    public static void Report(string where, Exception e)
    {
        if (World.Current is World w) w.ReportException(where, e);
        else DevLog.Error(where + " threw", e);
    }
}
