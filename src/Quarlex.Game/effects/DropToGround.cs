using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// A pulse of its object's scale, once a second while it works: a drop to half again its size with three smaller
/// bounces in the first 0.7 of each second. Cleared, it finishes the pulse under way and then rests at its size.
/// </summary>
public sealed class DropToGround : MyBehavier
{
    public bool IsWorking;
    public float scaleEffect = 1.5f;

    private Vector3 m_StartScale = Vector3.One;
    private float m_Phase = 1f;

    protected override void Start() => m_StartScale = m_Transform.localScale;

    /// <summary>How far into the pulse a phase is: 0 at rest, 1 at the top of the drop.</summary>
    public static float Height(float r)
    {
        if (r < 0f) return 0f;
        if (r < 0.4f) return MathF.Sin(MathF.PI * r / 0.4f);
        if (r < 0.55f) return 0.2f * MathF.Sin(MathF.PI * (r - 0.4f) / 0.15f);
        if (r < 0.65f) return 0.06f * MathF.Sin(MathF.PI * (r - 0.55f) / 0.1f);
        if (r < 0.7f) return 0.02f * MathF.Sin(MathF.PI * (r - 0.65f) / 0.05f);
        return 0f;
    }

    protected override void Update() => Step(Time.deltaTime);

    public void Step(float dt)
    {
        m_Phase += dt;
        if (IsWorking && m_Phase >= 1f) m_Phase -= MathF.Floor(m_Phase);
        var scale = Vector3.Lerp(m_StartScale, m_StartScale * scaleEffect, Height(m_Phase));
        if (m_Transform.localScale != scale) m_Transform.localScale = scale;
    }
}
