using System.Numerics;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>One coin ding of the pool: switching it on plays its sound from the start.</summary>
public sealed class PowerReleaseCoinNode : MyBehavier, PoolNode
{
    public void StartUp() => m_AudioSource?.Stop();

    public void SwitchOn(Vector3[] list)
    {
        var source = m_AudioSource;
        if (source == null) return;
        source.Stop();
        source.Play();
    }

    public void SwitchOff() => m_AudioSource?.Stop();
}
