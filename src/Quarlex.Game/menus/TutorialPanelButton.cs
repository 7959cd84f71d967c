using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Tutorial;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>
/// The help button of the game scene: it slides in on the start and result screens and opens the brick-rules
/// panel. A badge marks it as new from the first magic brick until the help has been opened once.
/// </summary>
public sealed class TutorialPanelButton : MyBehavier
{
    /// <summary>Ratio per second of the slide.</summary>
    public const float SLIDE_SPEED = 2f;

    public static TutorialPanelButton? Ins;

    public float s_MainRatio;
    public float s_TargetRatio;

    /// <summary>Where the button rests hidden [0] and shown [1].</summary>
    public RectTransform?[] m_Anchor = new RectTransform?[2];

    public RectTransform? m_ShowButtonTrans;
    public GameObject? m_TheNew;
    public GameObject? m_Root;

    internal static void ResetStatics() => Ins = null;

    public bool IsBadgeShowing => m_TheNew != null && m_TheNew.activeSelf;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Click()
    {
        // Still in reach while it slides away at the start of a round: the panel would close the gun for the
        // rest of the round, since closing it reopens the gun only while the round waits.
        if (s_TargetRatio == 0f) return;
        TutorialCanvas.Ins?.Show();
        ClickSound.ButtonClickPlay();
        if (!Archive.CubeTutorial)
        {
            Archive.CubeTutorial = true;
            HideJumpNew();
        }
    }

    public void Show() => s_TargetRatio = 1f;

    public void Hide() => s_TargetRatio = 0f;

    public void ShowJumpNew() => m_TheNew?.SetActive(true);

    public void HideJumpNew() => m_TheNew?.SetActive(false);

    protected override void Update()
    {
        if (s_MainRatio != s_TargetRatio)
        {
            if (m_Root != null && !m_Root.activeSelf) m_Root.SetActive(true);
            s_MainRatio = Mathf.MoveTowards(s_MainRatio, s_TargetRatio, SLIDE_SPEED * Time.deltaTime);
            Place();
        }
        else if (s_MainRatio == 0f && m_Root != null && m_Root.activeSelf) m_Root.SetActive(false);
    }

    private void Place()
    {
        var from = m_Anchor.Length > 0 ? m_Anchor[0] : null;
        var to = m_Anchor.Length > 1 ? m_Anchor[1] : null;
        if (m_ShowButtonTrans == null || from == null || to == null) return;
        // Markers beside the button are followed in layout units, so a resized window keeps the button in place.
        if (from.parent == m_ShowButtonTrans.parent && to.parent == m_ShowButtonTrans.parent
            && from.anchorMin == m_ShowButtonTrans.anchorMin && to.anchorMin == m_ShowButtonTrans.anchorMin)
            m_ShowButtonTrans.anchoredPosition = Vector2.Lerp(from.anchoredPosition, to.anchoredPosition, s_MainRatio);
        else
            m_ShowButtonTrans.position = Vec.Lerp(from.position, to.position, s_MainRatio);
    }
}
