namespace Quarlex.Engine;

/// <summary>
/// Writes one file on a thread of its own, atomically (see <see cref="AtomicFile"/>), always with the newest bytes
/// handed in: a save asked for in the middle of a frame costs that frame a copy of the bytes, not the write and
/// the flush to the disk (milliseconds on a real disk, at every coin). Saves handed in while one is being written
/// are folded into the next write, so what reaches the disk is always the latest whole content, in order.
/// </summary>
public sealed class BackgroundFileWriter : IDisposable
{
    /// <summary>Writes the whole content somewhere; returns null when it is there, else why not.</summary>
    internal delegate string? WriteAction(ReadOnlySpan<byte> content);

    private readonly string m_Path;
    private readonly WriteAction m_Write;
    private readonly object m_Lock = new();
    private readonly Thread m_Thread;
    private byte[] m_Pending = new byte[4096], m_Writing = new byte[4096];
    private int m_PendingLength;
    private bool m_HasPending, m_Busy, m_Stopping;

    public BackgroundFileWriter(string path, bool keepBackup)
        : this(path, MakeAtomicWrite(path, keepBackup))
    {
    }

    /// <summary>A writer whose writes are made by <paramref name="write"/> (tests hold a write back with it).</summary>
    internal BackgroundFileWriter(string path, WriteAction write)
    {
        m_Path = path;
        m_Write = write;
        // A background thread: a process that ends without flushing leaves the file as its last whole write.
        m_Thread = new Thread(Run) { IsBackground = true, Name = "file writer " + Path.GetFileName(path) };
        m_Thread.Start();
    }

    private static WriteAction MakeAtomicWrite(string path, bool keepBackup)
    {
        string temp = AtomicFile.TempPath(path);
        string? backup = keepBackup ? AtomicFile.BackupPath(path) : null;
        return content => AtomicFile.TryWrite(path, temp, backup, content);
    }

    /// <summary>
    /// Called on the writer's thread after each write, before <see cref="Flush"/> sees it done: null when it reached
    /// the disk, else why not.
    /// </summary>
    public Action<string?>? Written { get; set; }

    /// <summary>Hands in the file's new content; it is copied, so the caller may reuse its buffer at once.</summary>
    public void Submit(ReadOnlySpan<byte> content)
    {
        lock (m_Lock)
        {
            // The buffers grow only with the content (the record gains a key now and then).
            if (m_Pending.Length < content.Length) m_Pending = new byte[Math.Max(content.Length, m_Pending.Length * 2)];
            content.CopyTo(m_Pending);
            m_PendingLength = content.Length;
            m_HasPending = true;
            Monitor.PulseAll(m_Lock);
        }
    }

    /// <summary>Content handed in that is not yet written (waiting, or being written now).</summary>
    public bool Pending
    {
        get { lock (m_Lock) return m_HasPending || m_Busy; }
    }

    /// <summary>Waits until everything handed in is written (or failed); false when that takes longer than the time given.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        lock (m_Lock)
        {
            while (m_HasPending || m_Busy)
            {
                var left = end - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(m_Lock, left)) return !m_HasPending && !m_Busy;
            }
            return true;
        }
    }

    private void Run()
    {
        while (true)
        {
            int length;
            lock (m_Lock)
            {
                while (!m_HasPending && !m_Stopping) Monitor.Wait(m_Lock);
                if (!m_HasPending) return;
                (m_Pending, m_Writing) = (m_Writing, m_Pending);
                length = m_PendingLength;
                m_HasPending = false;
                m_Busy = true;
            }
            string? failure;
            try { failure = m_Write(m_Writing.AsSpan(0, length)); }
            catch (Exception e)
            {
                // Whatever went wrong, the thread lives on: the content stays unsaved and the next write tries again.
                failure = e.Message;
            }
            // Told before the write counts as done, so whoever waits in Flush sees its outcome.
            try { Written?.Invoke(failure); }
            catch (Exception e) { DevLog.Error($"after writing {m_Path}", e); }
            lock (m_Lock)
            {
                m_Busy = false;
                Monitor.PulseAll(m_Lock);
            }
        }
    }

    /// <summary>Writes what is still pending and stops the thread.</summary>
    public void Dispose()
    {
        lock (m_Lock)
        {
            m_Stopping = true;
            Monitor.PulseAll(m_Lock);
        }
        m_Thread.Join();
    }
}
