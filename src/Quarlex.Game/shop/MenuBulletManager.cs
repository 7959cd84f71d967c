using Quarlex.Engine;
using Quarlex.Game.Shooting;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>The menu's decoration: a cube thrown up a random lane every 2 s, from 4 s of game time on.</summary>
public sealed class MenuBulletManager : MyBehavier
{
    private readonly Countdown m_Countdown = new(2f, 2f);

    protected override void Update()
    {
        if (!m_Countdown.IfCountdownOverThenFlush) return;
        GunRoot.Ins?.MenuGunFire(Rng.Range(0, 4));
    }
}
