using System.Numerics;

namespace Quarlex.Engine;

/// <summary>
/// Input of the running world. The host feeds raw pointer and key changes at any time; at the start of each
/// frame they become this frame's touches (with phases) and key edges.
/// </summary>
/// <remarks>
/// Pointer changes wait in a queue and are applied in order when a frame begins. A press and its release that
/// both arrive between two frames are a tap: the touch is listed as begun (where it was pressed) in one frame and
/// as ended (where it was let go) in the next, so a quick click or a flick is seen like a slower one. A finger
/// begins a new touch only after a frame in which it was not listed at all; a second press that comes sooner
/// stays queued, so each of several quick taps is its own touch and none is merged into another.
/// </remarks>
public sealed class InputState
{
    /// <summary>Queued pointer changes beyond this are dropped (frames stalled while a burst of clicks came in).</summary>
    public const int MaxQueuedPointerEvents = 256;

    private enum PointerChange : byte { Down, Move, Up }

    private struct PointerEvent
    {
        public PointerChange Change;
        public int Id;
        public Vector2 Position;
    }

    private readonly List<PointerEvent> m_Queue = new();
    private readonly Dictionary<int, Vector2> m_RawDown = new();
    private readonly Dictionary<int, Vector2> m_Held = new();
    private readonly Dictionary<int, Vector2> m_PressedAt = new();
    private readonly Dictionary<int, Vector2> m_LastPositions = new();
    private readonly Dictionary<int, Vector2> m_EndNextFrame = new();
    private readonly HashSet<int> m_ListedNow = new();
    private readonly HashSet<int> m_EndedLastFrame = new();
    private readonly List<Touch> m_Touches = new();
    private readonly bool[] m_KeyRaw = new bool[(int)KeyCode.Count];
    private readonly bool[] m_KeyHeld = new bool[(int)KeyCode.Count];
    private readonly bool[] m_KeyDownEdge = new bool[(int)KeyCode.Count];
    private readonly bool[] m_KeyUpEdge = new bool[(int)KeyCode.Count];
    private readonly bool[] m_KeyPressedSinceLast = new bool[(int)KeyCode.Count];
    private readonly bool[] m_KeyReleasedSinceLast = new bool[(int)KeyCode.Count];
    private readonly List<int> m_Scratch = new();
    private bool m_WarnedQueueFull;

    public bool HasFocus { get; internal set; } = true;

    /// <summary>The first connected gamepad.</summary>
    public GamepadState Pad { get; } = new();

    // ---- raw feed (host side) ----

    public void PointerDown(int id, Vector2 pixelPos)
    {
        if (m_RawDown.ContainsKey(id)) { PointerMove(id, pixelPos); return; }
        if (!Enqueue(PointerChange.Down, id, pixelPos)) return;
        m_RawDown[id] = pixelPos;
    }

    public void PointerMove(int id, Vector2 pixelPos)
    {
        if (!m_RawDown.ContainsKey(id)) return;
        m_RawDown[id] = pixelPos;
        // Only the latest place of a run of moves matters.
        int last = m_Queue.Count - 1;
        if (last >= 0 && m_Queue[last].Change == PointerChange.Move && m_Queue[last].Id == id)
        {
            m_Queue[last] = new PointerEvent { Change = PointerChange.Move, Id = id, Position = pixelPos };
            return;
        }
        Enqueue(PointerChange.Move, id, pixelPos);
    }

    public void PointerUp(int id)
    {
        if (!m_RawDown.Remove(id, out var pos)) return;
        // A release is never dropped: it would leave the finger down for good.
        m_Queue.Add(new PointerEvent { Change = PointerChange.Up, Id = id, Position = pos });
    }

    public bool IsPointerDown(int id) => m_RawDown.ContainsKey(id);

    /// <summary>Whether pointer changes still wait to be seen by the game (queued, or a tap's end due next frame).</summary>
    public bool HasPendingPointerInput => m_Queue.Count > 0 || m_EndNextFrame.Count > 0;

    private bool Enqueue(PointerChange change, int id, Vector2 pos)
    {
        if (m_Queue.Count >= MaxQueuedPointerEvents)
        {
            if (!m_WarnedQueueFull)
            {
                m_WarnedQueueFull = true;
                DevLog.Warn($"input: more than {MaxQueuedPointerEvents} pointer changes waited for a frame; later ones were dropped");
            }
            return false;
        }
        m_Queue.Add(new PointerEvent { Change = change, Id = id, Position = pos });
        return true;
    }

    private float m_ScrollSinceLast;

    /// <summary>The mouse wheel turned (notches; positive away from the user, which scrolls toward the start).</summary>
    public void Scroll(float notches) => m_ScrollSinceLast += notches;

    /// <summary>Wheel notches turned since the last frame.</summary>
    public float ScrollDelta { get; private set; }

    public void Key(KeyCode key, bool down)
    {
        int k = (int)key;
        if (k <= 0 || k >= m_KeyRaw.Length) return;
        if (down && !m_KeyRaw[k]) m_KeyPressedSinceLast[k] = true;
        if (!down && m_KeyRaw[k]) m_KeyReleasedSinceLast[k] = true;
        m_KeyRaw[k] = down;
    }

    /// <summary>A press and its release of a key, heard as one tap in the next frame (a pad button acting as a key).</summary>
    public void TapKey(KeyCode key)
    {
        Key(key, true);
        Key(key, false);
    }

    /// <summary>Lets go of every pointer and key (focus lost).</summary>
    public void ReleaseAll()
    {
        m_Scratch.Clear();
        m_Scratch.AddRange(m_RawDown.Keys);
        foreach (var id in m_Scratch) PointerUp(id);
        for (int k = 1; k < m_KeyRaw.Length; k++) if (m_KeyRaw[k]) Key((KeyCode)k, false);
    }

    // ---- this frame (game side) ----

    public IReadOnlyList<Touch> Touches => m_Touches;
    public int TouchCount => m_Touches.Count;

    public bool GetKey(KeyCode k) => m_KeyHeld[(int)k];
    public bool GetKeyDown(KeyCode k) => m_KeyDownEdge[(int)k];
    public bool GetKeyUp(KeyCode k) => m_KeyUpEdge[(int)k];

    internal void BeginFrame()
    {
        Pad.BeginFrame();
        ScrollDelta = m_ScrollSinceLast;
        m_ScrollSinceLast = 0f;
        for (int k = 1; k < m_KeyRaw.Length; k++)
        {
            m_KeyDownEdge[k] = m_KeyPressedSinceLast[k];
            m_KeyUpEdge[k] = m_KeyReleasedSinceLast[k];
            // A key pressed and released within one frame still counts as held for that frame.
            m_KeyHeld[k] = m_KeyRaw[k] || m_KeyPressedSinceLast[k];
            m_KeyPressedSinceLast[k] = false;
            m_KeyReleasedSinceLast[k] = false;
        }

        m_Touches.Clear();
        m_ListedNow.Clear();
        m_PressedAt.Clear();
        // Taps that began and ended between two frames were listed as begun last frame; they end now.
        foreach (var (id, pos) in m_EndNextFrame)
        {
            var last = m_LastPositions.TryGetValue(id, out var lp) ? lp : pos;
            m_Touches.Add(new Touch { fingerId = id, position = pos, deltaPosition = pos - last, phase = TouchPhase.Ended });
            m_ListedNow.Add(id);
        }
        m_EndNextFrame.Clear();
        ApplyQueue();

        foreach (var (id, pos) in m_Held)
        {
            if (m_PressedAt.TryGetValue(id, out var pressed))
            {
                // Begun where it was pressed; a move since then shows as its first movement next frame.
                m_Touches.Add(new Touch { fingerId = id, position = pressed, phase = TouchPhase.Began });
                continue;
            }
            var last = m_LastPositions.TryGetValue(id, out var lp) ? lp : pos;
            var delta = pos - last;
            m_Touches.Add(new Touch
            {
                fingerId = id,
                position = pos,
                deltaPosition = delta,
                phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
            });
        }
        if (m_Touches.Count > 1) m_Touches.Sort(static (a, b) => a.fingerId.CompareTo(b.fingerId));

        m_LastPositions.Clear();
        m_EndedLastFrame.Clear();
        foreach (var t in m_Touches)
        {
            if (t.phase == TouchPhase.Ended) m_EndedLastFrame.Add(t.fingerId);
            else m_LastPositions[t.fingerId] = t.position;
        }
    }

    private void ApplyQueue()
    {
        int applied = 0;
        for (; applied < m_Queue.Count; applied++)
        {
            var e = m_Queue[applied];
            if (e.Change == PointerChange.Down)
            {
                if (m_Held.ContainsKey(e.Id)) { m_Held[e.Id] = e.Position; continue; }
                // This finger was on the screen in this frame or ended in the last one: its new touch waits, and
                // so does everything after it, to keep the order.
                if (m_ListedNow.Contains(e.Id) || m_EndedLastFrame.Contains(e.Id)) break;
                m_Held[e.Id] = e.Position;
                m_PressedAt[e.Id] = e.Position;
                m_ListedNow.Add(e.Id);
            }
            else if (e.Change == PointerChange.Move)
            {
                if (m_Held.ContainsKey(e.Id)) m_Held[e.Id] = e.Position;
            }
            else if (m_Held.Remove(e.Id))
            {
                var pos = e.Position;
                if (m_PressedAt.TryGetValue(e.Id, out var pressed))
                {
                    // Pressed and let go between two frames: begun now, ended next frame.
                    m_Touches.Add(new Touch { fingerId = e.Id, position = pressed, phase = TouchPhase.Began });
                    m_EndNextFrame[e.Id] = pos;
                }
                else
                {
                    var last = m_LastPositions.TryGetValue(e.Id, out var lp) ? lp : pos;
                    m_Touches.Add(new Touch { fingerId = e.Id, position = pos, deltaPosition = pos - last, phase = TouchPhase.Ended });
                    m_ListedNow.Add(e.Id);
                }
            }
        }
        if (applied > 0) m_Queue.RemoveRange(0, applied);
    }
}
