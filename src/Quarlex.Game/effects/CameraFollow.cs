using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// Moves its object toward the midpoint of two points, faster the farther it is (but less than in proportion),
/// within a lowest and a highest speed; closer than the sleep limit it stays put. With <see cref="m_IgnoreZ"/> it
/// follows in the x–y plane only.
/// </summary>
public sealed class CameraFollow : MyBehavier
{
    public Vector3 m_OriginPoint;
    public Vector3 m_FocusPoint;
    public Vector3 m_CurntTarget;
    public float m_MaxMoveSpeed = 2f;
    public float m_MinMoveSpeed = 0.01f;
    public float m_SleepLimit = 0.01f;
    public bool m_IgnoreZ = true;

    public Vector3 OriginPoint { get => m_OriginPoint; set => m_OriginPoint = value; }

    public Vector3 FocusPoint { get => m_FocusPoint; set => m_FocusPoint = value; }

    protected override void Update() => Step(Time.deltaTime);

    public void Step(float dt)
    {
        m_CurntTarget = (m_OriginPoint + m_FocusPoint) * 0.5f;
        var pos = m_Transform.position;
        var d = m_CurntTarget - pos;
        if (m_IgnoreZ) d.Z = 0f;
        float length = d.Length();
        if (!(length >= m_SleepLimit) || length <= 0f) return;
        // The lowest speed wins over the highest one should they be set the wrong way round.
        float step = MathF.Pow(length * 0.1f, 0.8f);
        step = MathF.Max(m_MinMoveSpeed * dt, MathF.Min(step, m_MaxMoveSpeed * dt));
        m_Transform.position = pos + d / length * step;
    }
}
