using System.Numerics;

namespace Quarlex.Engine;

/// <summary>
/// Shows the particles of the <see cref="ParticleSystem"/> on the same interface object as pictures on the
/// canvas, so particle effects can sit among interface elements (the 3D pass would draw them behind the
/// interface). The emitter works in reference units there; its own 3D renderer is switched off.
/// Pictures are made once, up to the emitter's particle limit, and reused every frame.
/// </summary>
public sealed class UiParticleView : Component, IEngineTick
{
    private ParticleSystem? m_Source;
    private Image[] m_Images = Array.Empty<Image>();
    private RectTransform[] m_Rects = Array.Empty<RectTransform>();
    private int m_Shown; // pictures [0, m_Shown) may be showing; the rest are hidden already

    /// <summary>The picture each particle shows; a plain square when none.</summary>
    public Sprite? sprite { get; private set; }

    /// <summary>The emitter shown (on this object).</summary>
    public ParticleSystem? Source => m_Source;

    internal override void OnAttached() => gameObject.World.AddTick(this);
    internal override void OnComponentDestroyed() => gameObject.World.RemoveTick(this);

    /// <summary>Binds the emitter of this object and makes one picture per particle it may hold.</summary>
    public void Bind(Sprite? particleSprite)
    {
        var ps = GetComponent<ParticleSystem>();
        if (ps == null)
        {
            DevLog.Warn($"UiParticleView on \"{gameObject.name}\" has no particle emitter beside it");
            return;
        }
        m_Source = ps;
        sprite = particleSprite;
        var r = ps.Renderer ?? gameObject.AddComponent<ParticleSystemRenderer>();
        r.enabled = false;
        int n = Math.Max(0, ps.maxParticles);
        if (n == m_Images.Length) { foreach (var img in m_Images) img.sprite = particleSprite; return; }
        foreach (var old in m_Images) EngineObject.Destroy(old.gameObject);
        m_Images = new Image[n];
        m_Rects = new RectTransform[n];
        m_Shown = 0;
        for (int i = 0; i < n; i++)
        {
            var go = GameObject.CreateUI("Particle" + i, transform);
            var img = go.AddComponent<Image>();
            img.sprite = particleSprite;
            img.raycastTarget = false;
            img.enabled = false;
            m_Images[i] = img;
            m_Rects[i] = go.rectTransform!;
        }
    }

    bool IEngineTick.Tick(float dt, float udt)
    {
        Sync();
        return true;
    }

    /// <summary>Places one picture on each live particle and hides the rest.</summary>
    public void Sync()
    {
        var ps = m_Source;
        if (ps == null || ps.IsDestroyed) return;
        var live = ps.Particles;
        bool world = ps.simulationSpace == ParticleSpace.World;
        int n = Math.Min(live.Length, m_Images.Length);
        for (int i = 0; i < n; i++)
        {
            ref readonly var p = ref live[i];
            var rt = m_Rects[i];
            if (world) rt.position = new Vector3(p.position.X, p.position.Y, 0f);
            else rt.localPosition = new Vector3(p.position.X, p.position.Y, 0f);
            float size = ps.SizeOf(p);
            rt.sizeDelta = new Vector2(size, size);
            rt.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.rotation * Mathf.Deg2Rad);
            var img = m_Images[i];
            img.color = ps.ColorOf(p);
            img.enabled = true;
        }
        for (int i = n; i < m_Shown && i < m_Images.Length; i++) m_Images[i].enabled = false;
        m_Shown = n;
    }
}
