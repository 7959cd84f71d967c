namespace Quarlex.Engine;

/// <summary>
/// Writes one file on a thread of its own, atomically (see <see cref="AtomicFile"/>), always with the newest bytes
/// handed in: a save asked for in the middle of a frame costs that frame a copy of the bytes, not the write and
/// the flush to the disk (milliseconds on a real disk, at every coin). Saves handed in while one is being written
/// are folded into the next write, so what reaches the disk is always the latest whole content, in order.
/// </summary>
public sealed class BackgroundFileWriter : IDisposable
{
    private readonly string m_Path, m_Temp;
    private readonly string? m_Backup;
    private readonly object m_Lock = new();
    private readonly Thread m_Thread;
    private byte[] m_Pending = new byte[4096], m_Writing = new byte[4096];
    private int m_PendingLength;
    private bool m_HasPending, m_Busy, m_Stopping;

    public BackgroundFileWriter(string path, bool keepBackup)
    {
        m_Path = path;
        m_Temp = AtomicFile.TempPath(path);
        m_Backup = keepBackup ? AtomicFile.BackupPath(path) : null;
        // A background thread: a process that ends without flushing leaves the file as its last whole write.
        m_Thread = new Thread(Run) { IsBackground = true, Name = "file writer " + Path.GetFileName(path) };
        m_Thread.Start();
    }

    /// <summary>Called on the writer's thread after each write: null when it reached the disk, else why not.</summary>
    public Action<string?>? Written { get; set; }

    /// <summary>Why the last write failed, or null when it reached the disk (or none was made yet).</summary>
    public string? LastFailure { get; private set; }

    /// <summary>Writes that reached the disk.</summary>
    public int Writes { get; private set; }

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
            string? failure = AtomicFile.TryWrite(m_Path, m_Temp, m_Backup, m_Writing.AsSpan(0, length));
            lock (m_Lock)
            {
                LastFailure = failure;
                if (failure == null) Writes++;
                m_Busy = false;
                Monitor.PulseAll(m_Lock);
            }
            try { Written?.Invoke(failure); }
            catch (Exception e) { DevLog.Error($"after writing {m_Path}", e); }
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
