using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The result card behind the final score and the best score. It opens from a thin strip to its full height,
/// fast at first and settling at the end, and closes the same way when a new round is prepared. Its sparks
/// burst when the player continues a round.
/// </summary>
public sealed class GameOverPanelBotton : MyBehavier
{
    public const float MinHeight = 20f;
    public const float MaxHeight = 362f;

    public static GameOverPanelBotton? Ins;

    public float m_CurntRatio;
    public float m_TargetRatio;
    public ParticleSystem? m_Particle;

    /// <summary>The card that grows; switched off while it is closed.</summary>
    public RectTransform? m_ImageRectTrans;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    protected override void Start() => Place();

    public void Show()
    {
        m_ImageRectTrans?.gameObject.SetActive(true);
        m_CurntRatio = 0f;
        m_TargetRatio = 1f;
        Place();
    }

    public void NormalHide() => m_TargetRatio = 0f;

    public void RebornBoom()
    {
        m_ImageRectTrans?.gameObject.SetActive(false);
        m_Particle?.Play();
    }

    public void PlayParticle() => m_Particle?.Play();

    protected override void Update()
    {
        if (m_CurntRatio == m_TargetRatio) return;
        float gap = m_TargetRatio - m_CurntRatio;
        float step = MathF.Max(MathF.Abs(gap) * 15f * Time.deltaTime, 0.005f);
        m_CurntRatio = step >= MathF.Abs(gap) ? m_TargetRatio : m_CurntRatio + MathF.Sign(gap) * step;
        if (m_CurntRatio <= 0.01f && m_ImageRectTrans != null && m_ImageRectTrans.gameObject.activeSelf)
            m_ImageRectTrans.gameObject.SetActive(false);
        Place();
    }

    private void Place() => m_ImageRectTrans?.SetSizeWithCurrentAnchors(1, Mathf.Lerp(MinHeight, MaxHeight, m_CurntRatio));
}
