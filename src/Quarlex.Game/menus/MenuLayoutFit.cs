using System.Numerics;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>
/// Covers its parent rectangle and shrinks everything under it evenly when the parent is narrower than the
/// layout needs. Children anchored to its edges then stay at the screen's edges on wide windows, and nothing
/// is cut off or overlaps on narrow ones.
/// </summary>
public sealed class MenuLayoutFit : MyBehavier
{
    /// <summary>The width, in reference units, that the content needs at full size.</summary>
    public float m_MinWidth = 600f;

    private Vector2 m_FittedTo = new(-1f, -1f);
    private float m_FittedWidth = -1f;

    /// <summary>The scale applied now (1 when the parent is wide enough).</summary>
    public float Scale { get; private set; } = 1f;

    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        var rt = m_RectTransform;
        if (rt == null || rt.parent is not Quarlex.Engine.RectTransform parent) return;
        var size = parent.rect.size;
        // The needed width may be set after the object was made: a change of it refits as a new size does.
        if (size == m_FittedTo && m_MinWidth == m_FittedWidth) return;
        m_FittedTo = size;
        m_FittedWidth = m_MinWidth;
        float s = m_MinWidth > 0f && size.X < m_MinWidth ? MathF.Max(0.05f, size.X / m_MinWidth) : 1f;
        Scale = s;
        var centre = new Vector2(0.5f, 0.5f);
        rt.Set(centre, centre, centre, Vector2.Zero, size / s);
        rt.localScale = new Vector3(s, s, 1f);
    }
}
