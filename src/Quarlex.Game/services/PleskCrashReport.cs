using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Services;

/// <summary>
/// Starts the crash reporter when the game starts. On the desktop the reporter is the program's own: it writes a
/// crash file into the data folder and the log when an exception ends the program.
/// </summary>
public sealed class PleskCrashReport : MyBehavier
{
    /// <summary>The reporter's application ids (settings of the scene); only the first is used.</summary>
    public string m_AndroidAppId = "quarlex-desktop";
    public string m_IosAppId = "quarlex-desktop";

    /// <summary>Whether the reporter was started by this object.</summary>
    public bool Started { get; private set; }

    protected override void Start()
    {
        var start = GameRuntime.StartCrashReporter;
        if (start == null)
        {
            DevLog.Line("crash report: no crash reporter in this run");
            return;
        }
        start(m_AndroidAppId);
        Started = true;
        DevLog.Line("crash report: uncaught exceptions are reported (" + m_AndroidAppId + ")");
        DevLog.Line("crash report: ready");
    }
}
