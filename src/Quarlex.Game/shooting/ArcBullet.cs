using Zun_TL;

namespace Quarlex.Game.Shooting;

/// <summary>Moves a cube's visual sideways by the cube's wobble, leaving the cube itself on the lane axis.</summary>
public sealed class ArcBullet : MyBehavier
{
    public Bullet? m_Bullet;

    // After the cube's own update, so the visual shows this frame's wobble.
    protected override void LateUpdate()
    {
        if (m_Bullet == null) return;
        var t = m_Transform;
        var p = t.localPosition;
        float x = m_Bullet.ArcLength;
        if (p.X != x) t.localPosition = new System.Numerics.Vector3(x, p.Y, p.Z);
    }
}
