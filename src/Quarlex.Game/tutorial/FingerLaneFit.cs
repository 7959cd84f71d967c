using System.Numerics;
using Zun_TL;

namespace Quarlex.Game.Tutorial;

/// <summary>
/// Keeps each finger of the guide inside its lane's touch area on any window. The four areas are quarters of the
/// 640-wide reference screen, the outer two running on to the screen's edges; on a window narrower than the
/// reference the outer areas are cut by the edges, and a finger at the quarter's middle would stand off screen.
/// </summary>
public sealed class FingerLaneFit : MyBehavier
{
    public const float REFERENCE_LANE_WIDTH = 160f;

    /// <summary>The fingers, with the lane each stands over.</summary>
    public Quarlex.Engine.RectTransform?[] m_Fingers = Array.Empty<Quarlex.Engine.RectTransform?>();
    public int[] m_Lanes = Array.Empty<int>();

    /// <summary>How far a finger keeps from the edges of its area (about half a hand).</summary>
    public float m_Margin = 50f;

    private float m_FittedWidth = -1f;

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (m_RectTransform?.parent is not Quarlex.Engine.RectTransform area) return;
        float width = area.rect.width;
        if (width == m_FittedWidth) return;
        m_FittedWidth = width;
        for (int i = 0; i < m_Fingers.Length && i < m_Lanes.Length; i++)
        {
            var finger = m_Fingers[i];
            if (finger == null) continue;
            finger.anchoredPosition = new Vector2(LaneX(m_Lanes[i], width, m_Margin), finger.anchoredPosition.Y);
        }
    }

    /// <summary>
    /// The x of a finger over a lane on an area of the given width (centred on 0): the middle of the lane's
    /// quarter, moved in from the screen's edge when the edge cuts the lane's area.
    /// </summary>
    public static float LaneX(int lane, float width, float margin)
    {
        float half = width * 0.5f;
        float left = lane == 0 ? float.NegativeInfinity : (lane - 2) * REFERENCE_LANE_WIDTH;
        float right = lane == 3 ? float.PositiveInfinity : (lane - 1) * REFERENCE_LANE_WIDTH;
        float lo = MathF.Max(left, -half), hi = MathF.Min(right, half);
        float middle = (lane - 1.5f) * REFERENCE_LANE_WIDTH;
        if (hi - lo <= 2f * margin) return (lo + hi) * 0.5f;
        return Math.Clamp(middle, lo + margin, hi - margin);
    }
}
