using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Opens the screen asked for with --open once its scene runs, then switches itself off.</summary>
public sealed class ScreenOpenerRunner : Behaviour
{
    /// <summary>How many frames it keeps trying before it gives up with one log line (a screen that never can open).</summary>
    public const int PatienceFrames = 60 * 600;

    public ScreenOpeners.Entry? m_Entry;
    private int m_Frames;

    /// <summary>The frame in which the asked-for screen opened, or −1 (not asked for, not yet, or never).</summary>
    public static int OpenedAtFrame { get; private set; } = -1;

    internal static void ResetStatics() => OpenedAtFrame = -1;

    protected override void Update()
    {
        if (m_Entry == null) { enabled = false; return; }
        bool opened;
        try { opened = m_Entry.TryOpen(); }
        catch (Exception e)
        {
            World.Current?.ReportException($"opening screen \"{m_Entry.Name}\"", e);
            opened = true;
        }
        if (opened)
        {
            DevLog.Line($"screen \"{m_Entry.Name}\" opened");
            OpenedAtFrame = Time.frameCount;
            GameRuntime.OpenRequest = null;
            enabled = false;
        }
        else if (++m_Frames >= PatienceFrames)
        {
            DevLog.Warn($"screen \"{m_Entry.Name}\" could not be opened within {PatienceFrames} frames");
            GameRuntime.OpenRequest = null;
            enabled = false;
        }
    }
}
