using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>
/// Brings a panel in when it is switched on: its ratio climbs from 0 to 1 at a fixed rate, fading the panel in
/// and growing its card from slightly small to full size.
/// </summary>
public sealed class PanelPop : MyBehavier
{
    /// <summary>Ratio per second.</summary>
    public float m_Speed = 7f;

    /// <summary>The card's size at ratio 0, as a fraction of its full size.</summary>
    public float m_StartScale = 0.9f;

    /// <summary>The part that grows (the whole panel fades).</summary>
    public Quarlex.Engine.Transform? m_Card;

    private float m_Ratio = 1f;
    private CanvasGroup? m_Group;

    public float Ratio => m_Ratio;

    protected override void OnEnable()
    {
        m_Ratio = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (m_Ratio >= 1f) return;
        // Unscaled: a panel opened while the game clock stands still must still arrive.
        m_Ratio = MathF.Min(1f, m_Ratio + m_Speed * Quarlex.Engine.Time.unscaledDeltaTime);
        Apply();
    }

    private void Apply()
    {
        m_Group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        float eased = 1f - (1f - m_Ratio) * (1f - m_Ratio);
        m_Group.alpha = eased;
        if (m_Card != null)
        {
            float s = m_StartScale + (1f - m_StartScale) * eased;
            m_Card.localScale = new Vector3(s, s, 1f);
        }
    }
}
