using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// On the picture of a skin whose shots come in several looks: when its object is made it shows one of the looks,
/// drawn at random, and the matching trail material where a trail renderer is given.
/// </summary>
public sealed class BulletRandomSprite : MyBehavier
{
    public Sprite[] m_SpriteArray = Array.Empty<Sprite>();

    /// <summary>The interface picture that shows the drawn look (this object's own when unset).</summary>
    public Image? m_TargetImage;

    /// <summary>A picture in the scene that shows it instead (this object's own sprite renderer when unset).</summary>
    public SpriteRenderer? m_TargetSprite;

    public Renderer? m_TrailParticleRenderer;
    public Material[] m_TrailParticleMaterialArray = Array.Empty<Material>();

    /// <summary>The look drawn.</summary>
    public int CurntRandomIndex { get; private set; }

    protected override void Awake()
    {
        if (m_SpriteArray.Length == 0) return;
        int i = Rng.Range(0, m_SpriteArray.Length);
        CurntRandomIndex = i;
        var image = m_TargetImage ?? m_Image;
        if (image != null) image.sprite = m_SpriteArray[i];
        else if ((m_TargetSprite ?? m_SpriteRenderer) is { } sr) sr.sprite = m_SpriteArray[i];
        if (m_TrailParticleRenderer != null && i < m_TrailParticleMaterialArray.Length) m_TrailParticleRenderer.sharedMaterial = m_TrailParticleMaterialArray[i];
    }
}
