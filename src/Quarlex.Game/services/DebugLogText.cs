using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Services;

/// <summary>
/// The last lines of the developer log, newest at the bottom, for developers. Lines may be written on any
/// thread; they are shown at the next frame. Showing a line makes no new text.
/// </summary>
public sealed class DebugLogText : MyBehavier
{
    public static DebugLogText? Ins;

    /// <summary>One text per line shown, top to bottom.</summary>
    public Text[] m_Lines = Array.Empty<Text>();

    private readonly object m_Gate = new();
    private string[] m_Ring = Array.Empty<string>();
    private int m_Next;
    private int m_Count;
    private bool m_Dirty;
    private Action<string>? m_Listener;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake()
    {
        Ins = this;
        m_Ring = new string[Math.Max(1, m_Lines.Length)];
        DevLog.LineWritten += m_Listener = Log;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
        if (m_Listener != null) DevLog.LineWritten -= m_Listener;
    }

    /// <summary>Adds a line to the read-out.</summary>
    public void Log(string text)
    {
        lock (m_Gate)
        {
            m_Ring[m_Next] = text;
            m_Next = (m_Next + 1) % m_Ring.Length;
            m_Count = Math.Min(m_Count + 1, m_Ring.Length);
            m_Dirty = true;
        }
    }

    protected override void Update()
    {
        if (!m_Dirty) return;
        lock (m_Gate)
        {
            m_Dirty = false;
            int first = (m_Next - m_Count + m_Ring.Length) % m_Ring.Length;
            for (int i = 0; i < m_Lines.Length; i++)
                m_Lines[i].text = i < m_Count ? m_Ring[(first + i) % m_Ring.Length] : "";
        }
    }
}
