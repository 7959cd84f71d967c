using Quarlex.Engine;

namespace Zun_TL;

/// <summary>Destroys its own object <see cref="m_Life"/> seconds of game time after it starts.</summary>
public sealed class SelfDelete : Behaviour
{
    public float m_Life = 1f;

    protected override void Start() => Invoke(nameof(Del), m_Life);

    private void Del() => Destroy(gameObject);
}
