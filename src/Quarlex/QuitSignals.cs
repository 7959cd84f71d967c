using System.Runtime.InteropServices;

namespace Quarlex;

/// <summary>
/// A logout, a Ctrl+C in the terminal or a polite kill (SIGHUP, SIGINT, SIGTERM) ends the program as its own quit
/// does: the frame loop stops, and the window's size, the record and the report are written on the way out. A
/// second signal while that is under way ends the process at once, as it would have without this.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> m_Registrations = new();
    private volatile bool m_Requested;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try { m_Registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException) { } // Windows has no SIGHUP
        }
    }

    /// <summary>A signal asked the program to end.</summary>
    public bool Requested => m_Requested;

    /// <summary>The first signal received, for the log.</summary>
    public PosixSignal? Signal { get; private set; }

    private void OnSignal(PosixSignalContext context)
    {
        if (m_Requested) return; // the second one takes its usual course
        Signal = context.Signal;
        m_Requested = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in m_Registrations) r.Dispose();
        m_Registrations.Clear();
    }
}
