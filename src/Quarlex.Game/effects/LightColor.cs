using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// The scene light's flash: each row a power strike clears sets the flash to full, and it falls back to the
/// light's own colour in a fifth of a second. With reduced motion the flash is a softer one.
/// </summary>
public sealed class LightColor : MyBehavier
{
    /// <summary>How much of the flash colour a full flash shows with reduced motion.</summary>
    public const float ReducedStrength = 0.35f;

    public static LightColor? Ins;

    public Light? m_Light;
    public Color m_NormalColor = Color.white;
    public Color m_PowerColor = Color.white;
    public float m_Ratio;
    public float m_Acc = 5f;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start()
    {
        m_Light ??= GetComponent<Light>();
        if (m_Light != null) m_NormalColor = m_Light.color;
    }

    public void PowerRelease() => m_Ratio = 1f;

    /// <summary>The colour the light shows now.</summary>
    public Color Shown => m_Light != null ? m_Light.color : m_NormalColor;

    protected override void Update() => Step(Time.deltaTime);

    public void Step(float dt)
    {
        if (m_Ratio > 0f) m_Ratio = Math.Max(0f, m_Ratio - m_Acc * dt);
        if (m_Light == null) return;
        float t = Mathf.Clamp01(m_Ratio) * (ReducedMotion.IsOn ? ReducedStrength : 1f);
        var c = Color.Lerp(m_NormalColor, m_PowerColor, t);
        if (m_Light.color != c) m_Light.color = c;
    }
}
