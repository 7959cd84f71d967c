using System.Numerics;

namespace Quarlex.Engine;

/// <summary>
/// Input of the running world. The host feeds raw pointer and key changes at any time; at the start of each
/// frame they become this frame's touches (with phases) and key edges.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<int, Vector2> m_Pointers = new();
    private readonly Dictionary<int, Vector2> m_LastPositions = new();
    private readonly HashSet<int> m_ReleasedSinceLast = new();
    private readonly HashSet<int> m_PressedSinceLast = new();
    private readonly Dictionary<int, Vector2> m_ReleasePositions = new();
    private readonly Dictionary<int, Vector2> m_EndNextFrame = new();
    private readonly List<Touch> m_Touches = new();
    private readonly bool[] m_KeyRaw = new bool[(int)KeyCode.Count];
    private readonly bool[] m_KeyHeld = new bool[(int)KeyCode.Count];
    private readonly bool[] m_KeyDownEdge = new bool[(int)KeyCode.Count];
    private readonly bool[] m_KeyUpEdge = new bool[(int)KeyCode.Count];
    private readonly bool[] m_KeyPressedSinceLast = new bool[(int)KeyCode.Count];
    private readonly bool[] m_KeyReleasedSinceLast = new bool[(int)KeyCode.Count];
    private readonly List<int> m_Scratch = new();

    public bool HasFocus { get; internal set; } = true;

    // ---- raw feed (host side) ----

    public void PointerDown(int id, Vector2 pixelPos)
    {
        m_Pointers[id] = pixelPos;
        m_PressedSinceLast.Add(id);
        m_ReleasedSinceLast.Remove(id);
    }

    public void PointerMove(int id, Vector2 pixelPos)
    {
        if (m_Pointers.ContainsKey(id)) m_Pointers[id] = pixelPos;
    }

    public void PointerUp(int id)
    {
        if (!m_Pointers.Remove(id, out var pos)) return;
        m_ReleasedSinceLast.Add(id);
        m_ReleasePositions[id] = pos;
    }

    public bool IsPointerDown(int id) => m_Pointers.ContainsKey(id);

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

    /// <summary>Lets go of every pointer and key (focus lost).</summary>
    public void ReleaseAll()
    {
        m_Scratch.Clear();
        m_Scratch.AddRange(m_Pointers.Keys);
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
        // Taps that began and ended between two frames were shown as Began last frame; they end now.
        foreach (var (id, pos) in m_EndNextFrame)
            if (!m_Pointers.ContainsKey(id)) m_Touches.Add(new Touch { fingerId = id, position = pos, phase = TouchPhase.Ended });
        m_EndNextFrame.Clear();
        foreach (var (id, pos) in m_Pointers)
        {
            bool began = m_PressedSinceLast.Contains(id) || !m_LastPositions.ContainsKey(id);
            var last = m_LastPositions.TryGetValue(id, out var lp) ? lp : pos;
            var delta = began ? Vector2.Zero : pos - last;
            m_Touches.Add(new Touch
            {
                fingerId = id,
                position = pos,
                deltaPosition = delta,
                phase = began ? TouchPhase.Began : (delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved),
            });
        }
        foreach (var id in m_ReleasedSinceLast)
        {
            if (m_Pointers.ContainsKey(id)) continue;
            var pos = m_ReleasePositions.TryGetValue(id, out var rp) ? rp : Vector2.Zero;
            if (!m_LastPositions.TryGetValue(id, out var last))
            {
                // Pressed and released between two frames: the game still sees the press, and the end next frame.
                m_Touches.Add(new Touch { fingerId = id, position = pos, phase = TouchPhase.Began });
                m_EndNextFrame[id] = pos;
                continue;
            }
            m_Touches.Add(new Touch { fingerId = id, position = pos, deltaPosition = pos - last, phase = TouchPhase.Ended });
        }
        if (m_Touches.Count > 1) m_Touches.Sort(static (a, b) => a.fingerId.CompareTo(b.fingerId));

        m_LastPositions.Clear();
        foreach (var (id, pos) in m_Pointers) m_LastPositions[id] = pos;
        m_PressedSinceLast.Clear();
        m_ReleasedSinceLast.Clear();
        m_ReleasePositions.Clear();
    }
}

/// <summary>Static view of this frame's input.</summary>
public static class Input
{
    private static InputState S => World.Require.Input;

    public static int touchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.Touches[index];
    public static IReadOnlyList<Touch> touches => S.Touches;
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);

    /// <summary>The device back key: Escape on the desktop.</summary>
    public static bool backKeyDown => S.GetKeyDown(KeyCode.Escape);

    /// <summary>Mouse wheel notches turned this frame (positive away from the user).</summary>
    public static float mouseScrollDelta => S.ScrollDelta;

    /// <summary>The first touch's position, or the origin when nothing touches.</summary>
    public static System.Numerics.Vector2 pointerPosition => S.TouchCount > 0 ? S.Touches[0].position : System.Numerics.Vector2.Zero;
}

/// <summary>Screen size of the running world, in pixels.</summary>
public static class Screen
{
    public static int width => World.Require.ScreenWidth;
    public static int height => World.Require.ScreenHeight;
}
