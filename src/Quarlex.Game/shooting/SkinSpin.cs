using System.Numerics;
using Zun_TL;

namespace Quarlex.Game.Shooting;

/// <summary>Turns a cube's visual about an axis while the cube flies (a rolling ball, a spinning star).</summary>
public sealed class SkinSpin : MyBehavier
{
    public Bullet? m_Bullet;
    public Vector3 m_Axis = Vector3.UnitX;
    public float m_DegreesPerSecond;

    private float m_Angle;

    protected override void LateUpdate()
    {
        if (m_Bullet == null || m_Bullet.s_IsDeath || m_DegreesPerSecond == 0f) return;
        m_Angle = (m_Angle + m_DegreesPerSecond * Quarlex.Engine.Time.deltaTime) % 360f;
        m_Transform.localRotation = Quaternion.CreateFromAxisAngle(m_Axis, m_Angle * (MathF.PI / 180f));
    }
}
