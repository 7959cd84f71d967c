using Quarlex.Game.Shop;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>On the ninja skin's picture: the third of its looks stands still, so its animator is switched off for it.</summary>
public sealed class NinjaAnimEnable : MyBehavier
{
    public const int StillVariant = 2;

    public BulletRandomSprite? m_Target;

    protected override void Start()
    {
        var anim = m_Animator;
        if (anim != null && m_Target != null && m_Target.CurntRandomIndex == StillVariant) anim.enabled = false;
    }
}
