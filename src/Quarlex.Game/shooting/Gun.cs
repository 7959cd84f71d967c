using Quarlex.Engine;
using Quarlex.Game.Energy;
using Zun_TL;

namespace Quarlex.Game.Shooting;

/// <summary>One lane's muzzle: its position is where that lane's cubes start.</summary>
public sealed class Gun : MyBehavier
{
    public const float MIN_SPEED = 7f;
    public const float MAX_SPEED = 15f;
    public const float MENU_SPEED = 5f;

    /// <summary>The combo at which cubes reach their top speed.</summary>
    public const int FULL_SPEED_COMBO = 50;

    public int m_Index;

    /// <summary>Cubes fly faster as the combo grows, up to the top speed at a combo of 50.</summary>
    public static float SpeedForCombo(int combo) =>
        Mathf.Lerp(MIN_SPEED, MAX_SPEED, Math.Min(combo / (float)FULL_SPEED_COMBO, 1f));

    public float Fire()
    {
        float speed = SpeedForCombo(ComboData.Ins?.ComboCount ?? 0);
        BulletPool.Ins?.FireBullet(speed, m_Index, m_Transform.position);
        return speed;
    }

    public float MenuFire()
    {
        BulletPool.Ins?.FireBulletWithRandom(MENU_SPEED, m_Index, m_Transform.position);
        return MENU_SPEED;
    }
}
