using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Tutorial;

/// <summary>
/// Puts each finger of the guide where the player should touch, over the lane as the camera shows it. A touch
/// counts in a quarter of the 640-wide reference screen (the outer two running on to the screen's edges), while
/// the lanes drawn in perspective narrow toward the wall: a finger at a quarter's middle stands beside the outer
/// lanes, and a swipe's arrow near the wall stands well outside them. So the fingertip goes as near the drawn
/// lane as its touch area allows, and a swipe finger leans along the drawn lane, its arrow ending over the lane.
/// Fitted again whenever the screen's shape changes.
/// </summary>
public sealed class FingerLaneFit : MyBehavier
{
    public const float REFERENCE_LANE_WIDTH = 160f;

    /// <summary>The fingers, with the lane each stands over.</summary>
    public Quarlex.Engine.RectTransform?[] m_Fingers = Array.Empty<Quarlex.Engine.RectTransform?>();
    public int[] m_Lanes = Array.Empty<int>();

    /// <summary>How far a fingertip keeps from the edges of its touch area (about half a hand).</summary>
    public float m_Margin = 50f;

    /// <summary>The world x of each lane's centre line and the height of the ground the lanes are drawn on.</summary>
    public float[] m_LaneWorldX = Array.Empty<float>();
    public float m_GroundY;

    /// <summary>Two depths along the lanes that fix each drawn lane's line on the screen.</summary>
    public float m_NearZ;
    public float m_FarZ = 3f;

    /// <summary>How far the arrow stands beyond a swipe's stroke along an upright finger (reference units).</summary>
    public float m_ArrowGap = 70f;

    private Vector2 m_FittedTo = new(-1f, -1f);

    /// <summary>Each finger's height as built: a lean moves a swipe finger, so a refit starts from this.</summary>
    private float[]? m_BuiltY;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (m_RectTransform is not { } root || root.parent is not Quarlex.Engine.RectTransform area) return;
        var size = area.rect.size;
        if (size == m_FittedTo) return;
        m_FittedTo = size;
        var camera = Camera.main;
        if (m_BuiltY == null)
        {
            m_BuiltY = new float[m_Fingers.Length];
            for (int i = 0; i < m_Fingers.Length; i++) m_BuiltY[i] = m_Fingers[i]?.anchoredPosition.Y ?? 0f;
        }
        for (int i = 0; i < m_Fingers.Length && i < m_Lanes.Length; i++)
        {
            var finger = m_Fingers[i];
            if (finger == null) continue;
            int lane = m_Lanes[i];
            var motion = finger.gameObject.GetComponent<FingerMotion>();
            float y = m_BuiltY[i];
            if (camera == null || lane >= m_LaneWorldX.Length || !TryLaneLine(camera, root, lane, out var near, out var far))
            {
                finger.anchoredPosition = new Vector2(LaneX(lane, size.X, m_Margin), y);
                continue;
            }
            if (motion != null && motion.m_IsSwipe) LeanAlong(finger, motion, lane, size.X, y, near, far);
            else finger.anchoredPosition = new Vector2(TipX(lane, size.X, XAt(near, far, y)), y);
        }
    }

    /// <summary>
    /// A swipe: it presses where the touch counts, as near the drawn lane as the touch area allows, and slides
    /// toward the point of the drawn lane its arrow should mark, so the arrow ends over the lane's bricks.
    /// </summary>
    private void LeanAlong(Quarlex.Engine.RectTransform finger, FingerMotion motion, int lane, float width, float y, Vector2 near, Vector2 far)
    {
        float half = motion.m_SwipeLength * 0.5f;
        var press = new Vector2(0f, y - half);
        press.X = TipX(lane, width, XAt(near, far, press.Y));
        float arrowY = y + half + m_ArrowGap;
        var arrow = new Vector2(XAt(near, far, arrowY), arrowY);
        var way = arrow - press;
        float length = way.Length();
        if (length < 1e-3f) return;
        var dir = way / length;
        finger.anchoredPosition = press + dir * half;
        finger.localRotation = Rot.Euler(0f, 0f, -MathF.Atan2(dir.X, dir.Y) * Mathf.Rad2Deg);
        motion.m_ArrowGap = MathF.Max(0f, length - motion.m_SwipeLength);
    }

    /// <summary>Where a fingertip goes: the drawn lane's x, kept inside the lane's touch area by the margin.</summary>
    private float TipX(int lane, float width, float drawnX)
    {
        var (lo, hi) = TouchArea(lane, width);
        if (hi - lo <= 2f * m_Margin) return (lo + hi) * 0.5f;
        return Math.Clamp(drawnX, lo + m_Margin, hi - m_Margin);
    }

    /// <summary>The drawn lane's centre line on the screen, as two points in the guide's own units.</summary>
    private bool TryLaneLine(Camera camera, Quarlex.Engine.RectTransform root, int lane, out Vector2 near, out Vector2 far)
    {
        float x = m_LaneWorldX[lane];
        var a = camera.WorldToScreenPoint(new Vector3(x, m_GroundY, m_NearZ));
        var b = camera.WorldToScreenPoint(new Vector3(x, m_GroundY, m_FarZ));
        near = Vec.XY(root.InverseTransformPoint(new Vector3(a.X, a.Y, 0f)));
        far = Vec.XY(root.InverseTransformPoint(new Vector3(b.X, b.Y, 0f)));
        // Both in front of the camera and one above the other, or the line says nothing about the screen.
        return a.Z > 0f && b.Z > 0f && MathF.Abs(far.Y - near.Y) > 1e-3f;
    }

    private static float XAt(Vector2 near, Vector2 far, float y) => near.X + (far.X - near.X) * (y - near.Y) / (far.Y - near.Y);

    /// <summary>
    /// The stretch of x where a touch counts for a lane on an area of the given width (centred on 0): the lane's
    /// quarter of the reference width, the outer ones running on to the screen's edges and cut by them.
    /// </summary>
    public static (float lo, float hi) TouchArea(int lane, float width)
    {
        float half = width * 0.5f;
        float left = lane == 0 ? float.NegativeInfinity : (lane - 2) * REFERENCE_LANE_WIDTH;
        float right = lane == 3 ? float.PositiveInfinity : (lane - 1) * REFERENCE_LANE_WIDTH;
        return (MathF.Max(left, -half), MathF.Min(right, half));
    }

    /// <summary>
    /// The x of a finger over a lane when no camera shows the lanes: the middle of the lane's quarter, moved in
    /// from the screen's edge when the edge cuts the lane's area.
    /// </summary>
    public static float LaneX(int lane, float width, float margin)
    {
        var (lo, hi) = TouchArea(lane, width);
        float middle = (lane - 1.5f) * REFERENCE_LANE_WIDTH;
        if (hi - lo <= 2f * margin) return (lo + hi) * 0.5f;
        return Math.Clamp(middle, lo + margin, hi - margin);
    }
}
