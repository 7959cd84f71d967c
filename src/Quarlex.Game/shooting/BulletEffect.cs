using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Shooting;

/// <summary>The little burst a cube gives off where it lands.</summary>
public sealed class BulletEffect : MyBehavier
{
    public ParticleSystem? m_EndParticle;

    public void PlayEndEffect() => m_EndParticle?.Play();
}
