/*
 * Moves a content rectangle inside this component's own rectangle, by drag and then by glide. Drag
 * events turn pointer positions into local deltas, which go through Move and leave a smoothed
 * velocity; once the drag ends, the engine tick feeds that velocity through Move until it dies
 * out. Move shifts the content, clamps it to the ends and then raises onValueChanged. Positions
 * are normalized from the content's span and the viewport's, both measured in the viewport's local
 * space.
 */
using System.Numerics;

namespace Quarlex.Engine;

/// <summary>
/// A horizontal (or vertical) scroll view: dragging moves its content inside its own rectangle, released
/// content keeps gliding with inertia and is held inside the ends.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IEngineTick
{
    private bool m_Dragging;
    private Vector2 m_LastDragPos;
    private Vector2 m_Velocity;

    public bool enabled { get; set; } = true;
    public RectTransform? content { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; }
    public bool inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    public UiEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>
    /// Local units per second, not per frame; a value set from outside glides only while inertia is
    /// on and no drag is under way.
    /// </summary>
    public Vector2 velocity { get => m_Velocity; set => m_Velocity = value; }
    public bool IsDragging => m_Dragging;

    private RectTransform Viewport => (RectTransform)transform;

    internal override void OnAttached() => gameObject.World.AddTick(this);
    internal override void OnComponentDestroyed() => gameObject.World.RemoveTick(this);

    /// <summary>0 with the content's left end at the view's left edge, 1 with its right end at the right edge.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            if (content == null) return 0f;
            var (cMin, cW) = ContentSpan(0);
            float vMin = Viewport.rect.xMin, vW = Viewport.rect.width;
            // Content no larger than the view has no scroll range, so this also keeps the division
            // below from meeting a zero or negative divisor.
            if (cW <= vW) return cMin > vMin ? 1f : 0f;
            // With a view from 0 to 100 and content 300 wide starting at -50, this gives 50 / 200
            // = 0.25.
            return (vMin - cMin) / (cW - vW);
        }
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get
        {
            if (content == null) return 0f;
            var (cMin, cH) = ContentSpan(1);
            float vMin = Viewport.rect.yMin, vH = Viewport.rect.height;
            if (cH <= vH) return cMin > vMin ? 1f : 0f;
            return (vMin - cMin) / (cH - vH);
        }
        set => SetNormalized(1, value);
    }

    /// <summary>
    /// Gives the content's lower edge and scaled size on one axis (0 is X, otherwise Y). The result
    /// compares with Viewport.rect only if the content is a direct, unrotated child of this
    /// transform. Callers must have checked content for null.
    /// </summary>
    private (float min, float size) ContentSpan(int axis)
    {
        var c = content!;
        var r = c.rect;
        var lp = c.localPosition;
        return axis == 0 ? (lp.X + r.xMin * c.localScale.X, r.width * c.localScale.X) : (lp.Y + r.yMin * c.localScale.Y, r.height * c.localScale.Y);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null) return;
        var (cMin, cSize) = ContentSpan(axis);
        var vr = Viewport.rect;
        float vMin = axis == 0 ? vr.xMin : vr.yMin, vSize = axis == 0 ? vr.width : vr.height;
        // Inverts the normalized getter: value 0.25 with a view of 100 at 0 and content of 300
        // wants the edge at -50. The value is not limited to 0..1 here.
        float wantMin = vMin - value * (cSize - vSize);
        var ap = content.anchoredPosition;
        // Applies only the difference from the current edge, so the result does not depend on the
        // content's pivot or anchors.
        if (axis == 0) ap.X += wantMin - cMin; else ap.Y += wantMin - cMin;
        content.anchoredPosition = ap;
        onValueChanged.Invoke(new Vector2(horizontalNormalizedPosition, verticalNormalizedPosition));
    }

    public void StopMovement() => m_Velocity = Vector2.Zero;

    public void OnPointerDown(PointerEventData e) => m_Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!enabled || content == null) return;
        m_Dragging = true;
        m_LastDragPos = ToLocal(e.position);
        m_Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        // A drag refused in OnBeginDrag stays ignored, since m_Dragging was never set.
        if (!m_Dragging || content == null) return;
        var p = ToLocal(e.position);
        var d = p - m_LastDragPos;
        m_LastDragPos = p;
        if (!horizontal) d.X = 0;
        if (!vertical) d.Y = 0;
        Move(d);
        // The floor keeps a zero frame time from making the velocity infinite.
        float dt = MathF.Max(Time.unscaledDeltaTime, 1e-4f);
        // Averages the newest speed half and half with the earlier one, so a single jerky frame
        // does not decide the glide.
        m_Velocity = Vector2.Lerp(m_Velocity, d / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData e) => m_Dragging = false;

    private Vector2 ToLocal(Vector2 screen) => Vec.XY(Viewport.InverseTransformPoint(new Vector3(screen.X, screen.Y, 0)));

    private void Move(Vector2 d)
    {
        if (content == null || d == Vector2.Zero) return;
        content.anchoredPosition += d;
        Clamp();
        // Raised after clamping, so listeners see the corrected position, once per move.
        onValueChanged.Invoke(new Vector2(horizontalNormalizedPosition, verticalNormalizedPosition));
    }

    private void Clamp()
    {
        if (horizontal)
        {
            float p = horizontalNormalizedPosition;
            if (p < 0f) { SetNormalizedSilently(0, 0f); m_Velocity.X = 0; }
            else if (p > 1f) { SetNormalizedSilently(0, 1f); m_Velocity.X = 0; }
        }
        if (vertical)
        {
            float p = verticalNormalizedPosition;
            if (p < 0f) { SetNormalizedSilently(1, 0f); m_Velocity.Y = 0; }
            else if (p > 1f) { SetNormalizedSilently(1, 1f); m_Velocity.Y = 0; }
        }
    }

    /// <summary>
    /// Leaves out the event because Move raises it after Clamp.
    /// </summary>
    private void SetNormalizedSilently(int axis, float value)
    {
        var (cMin, cSize) = ContentSpan(axis);
        var vr = Viewport.rect;
        float vMin = axis == 0 ? vr.xMin : vr.yMin, vSize = axis == 0 ? vr.width : vr.height;
        if (cSize <= vSize) return;
        float wantMin = vMin - value * (cSize - vSize);
        var ap = content!.anchoredPosition;
        if (axis == 0) ap.X += wantMin - cMin; else ap.Y += wantMin - cMin;
        content.anchoredPosition = ap;
    }

    bool IEngineTick.Tick(float dt, float udt)
    {
        if (m_Dragging || !inertia || content == null || !gameObject.activeInHierarchy) return true;
        // Below one unit per second the glide is ended, as the decay alone would never reach
        // exactly zero.
        if (m_Velocity.LengthSquared() < 1f) { m_Velocity = Vector2.Zero; return true; }
        Move(m_Velocity * udt);
        // Raising the rate to the elapsed time makes the decay independent of frame rate: at
        // 0.135, half a second keeps about 0.37 of the speed.
        m_Velocity *= MathF.Pow(decelerationRate, udt);
        return true;
    }
}
