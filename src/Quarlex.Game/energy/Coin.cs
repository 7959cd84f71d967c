using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the coin effects land: the coin model only shows and hides its mesh.</summary>
public sealed class Coin : Behaviour
{
    public MeshRenderer? m_CoinMesh;
    public ParticleSystem? m_GetParticle;
    public AudioClip?[] m_ClipArray = Array.Empty<AudioClip?>();
    public AudioSource? m_AudioSource;

    public void Show()
    {
        if (m_CoinMesh != null) m_CoinMesh.enabled = true;
    }

    public void Hide()
    {
        if (m_CoinMesh != null) m_CoinMesh.enabled = false;
    }

    public void Clear()
    {
        if (m_CoinMesh != null) m_CoinMesh.enabled = false;
    }
}
