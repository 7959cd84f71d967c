using System.Numerics;

namespace Quarlex.Engine;

/// <summary>
/// The keyboard's and the gamepad's way round the interface: a visible ring on one button, moved by Tab (Shift+Tab
/// back), the arrow keys, the d-pad or the left stick, and pressed by Enter or the pad's A (bottom face); the pad's B
/// (right face) is the back key. Every button that a tap could press now is one the focus can reach: it must
/// be able to take clicks and be the thing a tap at its centre would land on, so a panel laid over a screen takes the
/// focus to its own buttons with no list to keep, and closing it brings the focus back to where it was.
/// The ring shows from the first navigation key and hides at the next touch, so pointer players never see it; that
/// first key only shows it, so nothing unseen is ever pressed.
/// </summary>
public sealed class UiFocus
{
    private const int MaxRemembered = 16;

    private readonly World m_World;
    private readonly UiPointerRouter m_Router;
    private readonly List<Button> m_Candidates = new();
    private readonly List<Button> m_Remembered = new();
    private Button? m_Current;

    internal UiFocus(World world, UiPointerRouter router)
    {
        m_World = world;
        m_Router = router;
    }

    /// <summary>The focused button (it may be hidden while <see cref="Visible"/> is false).</summary>
    public Button? Current => m_Current;

    /// <summary>Whether the ring is shown.</summary>
    public bool Visible { get; private set; }

    /// <summary>
    /// Whether this frame's navigation keys were the focus's: it was showing and moved, changed or pressed. A key
    /// that only brought the ring up was not, nor an arrow with no button that way, so a screen's own keys may still
    /// answer those.
    /// </summary>
    public bool TookKeys { get; private set; }

    /// <summary>
    /// Whether the gamepad's d-pad, stick and face buttons move and press the focus (on unless the game takes them,
    /// as it does for its lanes during play). The keyboard's keys always do.
    /// </summary>
    public bool PadNavigation { get; set; } = true;

    private static readonly Color RingColor = new(1f, 0.84f, 0.2f, 1f);
    private static readonly Color RingEdgeColor = new(0.05f, 0.07f, 0.14f, 0.9f);

    /// <summary>Presses the focused button if the ring shows; otherwise shows the ring where the screen's focus starts.</summary>
    public void Press()
    {
        if (m_Current != null && !IsReachable(m_Current)) Replace();
        if (Visible && m_Current != null) { m_Current.Click(); return; }
        m_Current ??= Start();
        Visible = m_Current != null;
    }

    internal void Process()
    {
        TookKeys = false;
        var input = m_World.Input;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.Touches[i].phase == TouchPhase.Began) { Visible = false; break; }

        ReadIntent(input, out int dx, out int dy, out int tab, out bool press);
        bool intent = dx != 0 || dy != 0 || tab != 0 || press;
        // Checked only while it shows (or is about to): a hidden ring costs nothing frame after frame.
        if ((Visible || intent) && m_Current != null && !IsReachable(m_Current)) Replace();
        if (!intent) return;

        if (!Visible || m_Current == null)
        {
            m_Current ??= Start();
            Visible = m_Current != null;
            return;
        }
        TookKeys = true;
        if (press) { m_Current.Click(); return; }
        if (dx != 0 && dy == 0 && Adjust(m_Current, dx)) return;
        var next = tab != 0 ? Tabbed(tab) : Towards(dx, dy);
        // An arrow with nowhere to go is left to the screen's own keys (a carousel's strip, say).
        if (next == null) TookKeys = false;
        else m_Current = next;
    }

    private void ReadIntent(InputState input, out int dx, out int dy, out int tab, out bool press)
    {
        dx = dy = tab = 0;
        bool shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        if (input.GetKeyDown(KeyCode.Tab)) tab = shift ? -1 : 1;
        if (input.GetKeyDown(KeyCode.LeftArrow)) dx = -1;
        else if (input.GetKeyDown(KeyCode.RightArrow)) dx = 1;
        else if (input.GetKeyDown(KeyCode.UpArrow)) dy = 1;
        else if (input.GetKeyDown(KeyCode.DownArrow)) dy = -1;
        press = input.GetKeyDown(KeyCode.Return);
        var pad = input.Pad;
        if (!PadNavigation || !pad.IsConnected) return;
        if (pad.GetButtonDown(GamepadButton.DpadLeft) || pad.GetButtonDown(GamepadButton.LeftStickLeft)) dx = -1;
        else if (pad.GetButtonDown(GamepadButton.DpadRight) || pad.GetButtonDown(GamepadButton.LeftStickRight)) dx = 1;
        else if (pad.GetButtonDown(GamepadButton.DpadUp) || pad.GetButtonDown(GamepadButton.LeftStickUp)) dy = 1;
        else if (pad.GetButtonDown(GamepadButton.DpadDown) || pad.GetButtonDown(GamepadButton.LeftStickDown)) dy = -1;
        if (pad.GetButtonDown(GamepadButton.FaceSouth)) press = true;
        // B is the back key while the pad moves the focus: heard as an Escape tap in the next frame.
        if (pad.GetButtonDown(GamepadButton.FaceEast)) input.TapKey(KeyCode.Escape);
    }

    /// <summary>Whether a tap at the button's centre would press it now.</summary>
    public bool IsReachable(Button b)
    {
        if (b.IsDestroying || !b.focusable || !b.CanReceive || b.transform is not RectTransform rt) return false;
        var r = rt.ScreenRect;
        if (r.width <= 0f || r.height <= 0f) return false;
        // One slid off the screen (a button waiting to come in) cannot be tapped either.
        var c = r.center;
        if (c.X < 0f || c.Y < 0f || c.X > m_World.ScreenWidth || c.Y > m_World.ScreenHeight) return false;
        return m_Router.ClickTargetAt(c) == b.gameObject;
    }

    // The focused button went under a panel, or went away. One covered is remembered for when the panel closes, and
    // the focus goes to where the panel's screen starts; one gone leaves the focus to its nearest neighbour on the
    // same screen. Either way a button remembered earlier that can be reached again comes first.
    private void Replace()
    {
        var lost = m_Current!;
        m_Current = null;
        if (lost.IsDestroying)
        {
            // Its screen went (a scene was left): the ring waits for the next key on the new one.
            Visible = false;
            return;
        }
        bool covered = !lost.IsDestroying && lost.gameObject.activeInHierarchy && lost.CanReceive;
        if (covered)
        {
            m_Remembered.Remove(lost);
            m_Remembered.Add(lost);
            if (m_Remembered.Count > MaxRemembered) m_Remembered.RemoveAt(0);
        }
        for (int i = m_Remembered.Count - 1; i >= 0; i--)
        {
            var b = m_Remembered[i];
            if (b.IsDestroying) { m_Remembered.RemoveAt(i); continue; }
            if (b == lost || !IsReachable(b)) continue;
            m_Remembered.RemoveAt(i);
            m_Current = b;
            return;
        }
        m_Current = covered || lost.transform is not RectTransform ? Start() : Nearest(Centre(lost));
        if (m_Current == null) Visible = false;
    }

    private Button? Nearest(Vector2 to)
    {
        Collect();
        Button? best = null;
        float bestDistance = float.MaxValue;
        foreach (var b in m_Candidates)
        {
            float d = Vector2.DistanceSquared(Centre(b), to);
            if (d < bestDistance) { bestDistance = d; best = b; }
        }
        return best;
    }

    /// <summary>Where a screen's focus starts: a button marked to start there, else the first in reading order.</summary>
    private Button? Start()
    {
        Collect();
        foreach (var b in m_Candidates) if (b.focusFirst) return b;
        return m_Candidates.Count > 0 ? m_Candidates[0] : null;
    }

    private Button? Tabbed(int step)
    {
        Collect();
        int n = m_Candidates.Count;
        if (n == 0) return null;
        int at = m_Current == null ? -1 : m_Candidates.IndexOf(m_Current);
        if (at < 0) return m_Candidates[step > 0 ? 0 : n - 1];
        return m_Candidates[((at + step) % n + n) % n];
    }

    // The nearest button on that side, with sideways distance counting double: a button straight below is
    // preferred to a nearer one that lies well off to the side.
    private Button? Towards(int dx, int dy)
    {
        Collect();
        var from = Centre(m_Current!);
        var dir = new Vector2(dx, dy);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in m_Candidates)
        {
            if (b == m_Current) continue;
            var d = Centre(b) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float aside = MathF.Abs(dx != 0 ? d.Y : d.X);
            float score = along + 2f * aside;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    private static bool Adjust(Button b, int direction)
    {
        foreach (var c in b.gameObject.Components)
            if (c is IFocusAdjustable a && !c.IsDestroying) return a.Adjust(direction);
        return false;
    }

    /// <summary>Every reachable button, in reading order: rows from the top, each row from the left.</summary>
    private void Collect()
    {
        m_Candidates.Clear();
        foreach (var b in m_World.Registries.Buttons) if (IsReachable(b)) m_Candidates.Add(b);
        float row = MathF.Max(1f, m_World.ScreenHeight * 0.02f);
        m_Candidates.Sort((a, b) =>
        {
            Vector2 ca = Centre(a), cb = Centre(b);
            int ra = (int)MathF.Round(-ca.Y / row), rb = (int)MathF.Round(-cb.Y / row);
            return ra != rb ? ra.CompareTo(rb) : ca.X.CompareTo(cb.X);
        });
    }

    private static Vector2 Centre(Button b) => ((RectTransform)b.transform).ScreenRect.center;

    /// <summary>The ring around the focused button: a bright band with a dark edge, so it shows on any colour.</summary>
    internal void EmitRing(UiDrawList list)
    {
        if (!Visible || m_Current == null || m_Current.transform is not RectTransform rt) return;
        var r = rt.ScreenRect;
        float band = MathF.Max(3f, m_World.ScreenHeight * 0.005f);
        float gap = band;
        var inner = new Rect(r.x - gap, r.y - gap, r.width + 2 * gap, r.height + 2 * gap);
        var outer = new Rect(inner.x - band, inner.y - band, inner.width + 2 * band, inner.height + 2 * band);
        var edge = new Rect(outer.x - 1f, outer.y - 1f, outer.width + 2f, outer.height + 2f);
        Frame(list, edge, outer, RingEdgeColor);
        Frame(list, outer, inner, RingColor);
    }

    // Four bars filling the space between two nested rectangles.
    private static void Frame(UiDrawList list, Rect o, Rect i, Color color)
    {
        Bar(list, new Rect(o.x, o.y, o.width, i.y - o.y), color);
        Bar(list, new Rect(o.x, i.yMax, o.width, o.yMax - i.yMax), color);
        Bar(list, new Rect(o.x, i.y, i.x - o.x, i.height), color);
        Bar(list, new Rect(i.xMax, i.y, o.xMax - i.xMax, i.height), color);
    }

    private static void Bar(UiDrawList list, Rect r, Color color)
    {
        ref var it = ref list.Add();
        it.Kind = UiDrawKind.Quad;
        it.P0 = new Vector2(r.xMin, r.yMin);
        it.P1 = new Vector2(r.xMin, r.yMax);
        it.P2 = new Vector2(r.xMax, r.yMax);
        it.P3 = new Vector2(r.xMax, r.yMin);
        it.Uv0 = Vector2.Zero; it.Uv1 = new Vector2(0, 1); it.Uv2 = Vector2.One; it.Uv3 = new Vector2(1, 0);
        it.Texture = Texture2D.White;
        it.Material = null;
        it.Color = color;
    }
}
