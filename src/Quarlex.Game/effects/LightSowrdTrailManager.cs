using Quarlex.Engine;
using Quarlex.Game.Shooting;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// The light-sword skins' blade animation: it plays while the cube flies and freezes when the cube ends (the cube's
/// death event switches the animator off). A pooled cube thrown again plays it again.
/// </summary>
public sealed class LightSowrdTrailManager : MyBehavier
{
    public Bullet? m_Bullet;
    public Animator? m_Anim;

    private Bullet? m_Subscribed;
    private VoidDelegate? m_Handler;

    protected override void Start()
    {
        m_Bullet ??= GetComponentInParent<Bullet>();
        m_Anim ??= m_Animator;
        if (m_Bullet == null) return;
        m_Subscribed = m_Bullet;
        m_Handler = OnCubeDeath;
        m_Bullet.OnDeath += m_Handler;
    }

    protected override void OnDestroy()
    {
        if (m_Subscribed != null && m_Handler != null) m_Subscribed.OnDeath -= m_Handler;
        m_Subscribed = null;
    }

    public void OnCubeDeath()
    {
        if (m_Anim != null) m_Anim.enabled = false;
    }

    protected override void Update()
    {
        if (m_Anim != null && !m_Anim.enabled && m_Bullet != null && !m_Bullet.s_IsDeath) m_Anim.enabled = true;
    }
}
