using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>Its particles start turned as its target is turned (the target's local angle about z), so they follow a spinning card.</summary>
public sealed class PokerParticle : MyBehavier
{
    public Transform? m_Target;

    protected override void Update()
    {
        var ps = m_ParticleSystem;
        if (ps == null || m_Target == null) return;
        ps.randomStartRotation = false;
        ps.startRotation = m_Target.localEulerAngles.Z;
    }
}
