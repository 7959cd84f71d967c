namespace Quarlex.Tests.Engine;

/// <summary>Collects the developer log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> m_Lines = new();

    public LogCapture() => DevLog.LineWritten += OnLine;

    public IReadOnlyList<string> Lines
    {
        get { lock (m_Lines) return m_Lines.ToArray(); }
    }

    /// <summary>How many lines contain the fragment.</summary>
    public int Count(string fragment)
    {
        lock (m_Lines) return m_Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    private void OnLine(string line)
    {
        lock (m_Lines) m_Lines.Add(line);
    }

    public void Dispose() => DevLog.LineWritten -= OnLine;
}
