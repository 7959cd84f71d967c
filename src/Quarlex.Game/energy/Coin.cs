using Quarlex.Engine;
using Quarlex.Game.Data;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// The coin that sits on a coin brick. It shows with the brick, pops (a burst and a ding) when the brick breaks
/// and pays, and disappears without a sound when the brick is merely reset.
/// </summary>
public sealed class Coin : MyBehavier
{
    public MeshRenderer? m_CoinMesh;
    public ParticleSystem? m_GetParticle;

    /// <summary>The dings; one is picked at random for each pop.</summary>
    public AudioClip?[] m_ClipArray = Array.Empty<AudioClip?>();

    public new AudioSource? m_AudioSource;

    public bool IsShown => m_CoinMesh != null && m_CoinMesh.enabled;

    // The dings' voices are made with the coin (which is made with the wall), not at its first pops in play.
    protected override void Start() => m_AudioSource?.PrepareVoices(m_ClipArray, asOneShots: false);

    public void Show()
    {
        if (m_CoinMesh != null) m_CoinMesh.enabled = true;
    }

    /// <summary>The coin is taken: it vanishes with its burst and, when the sound is on, a ding.</summary>
    public void Hide()
    {
        if (m_CoinMesh != null) m_CoinMesh.enabled = false;
        m_GetParticle?.Play();
        if (!Archive.Voice || m_AudioSource == null || m_ClipArray.Length == 0) return;
        var clip = m_ClipArray[Rng.Range(0, m_ClipArray.Length)];
        if (clip == null) return;
        m_AudioSource.clip = clip;
        m_AudioSource.Play();
    }

    /// <summary>The brick was reset: the coin goes without any effect.</summary>
    public void Clear()
    {
        if (m_CoinMesh != null) m_CoinMesh.enabled = false;
    }
}
