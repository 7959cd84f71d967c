using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The professional-mode notices of the result screen: the one that announces the mode unlocked, and the one that
/// says it is still locked when its replay button is pressed too early. The back key closes either.
/// </summary>
public sealed class ProModePanel : MyBehavier
{
    public static ProModePanel? Ins;

    public GameObject? m_MaskRoot;
    public Text? m_PanelText;
    public GameObject? notProPanel;

    private Action? m_HideMask;
    private Action? m_HideNotPro;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public bool IsMaskShown => m_MaskRoot != null && m_MaskRoot.activeSelf;
    public bool IsNotProShown => notProPanel != null && notProPanel.activeSelf;

    public void ShowMask()
    {
        if (m_MaskRoot == null || m_MaskRoot.activeSelf) return;
        if (m_PanelText != null) m_PanelText.text = TextCenter.UnlockProMode;
        AndroidEscape.Push(m_HideMask ??= HideMask);
        m_MaskRoot.SetActive(true);
    }

    public void HideMask()
    {
        if (m_MaskRoot == null || !m_MaskRoot.activeSelf) return;
        AndroidEscape.Pop();
        m_MaskRoot.SetActive(false);
        ClickSound.ButtonClickPlay();
    }

    // Like every other notice it answers the back key, so back closes it instead of leaving for the menu behind it.
    public void ShowNotProPanel()
    {
        if (notProPanel == null || notProPanel.activeSelf) return;
        notProPanel.SetActive(true);
        AndroidEscape.Push(m_HideNotPro ??= HideNotProPanel);
    }

    public void HideNotProPanel()
    {
        if (notProPanel == null || !notProPanel.activeSelf) return;
        notProPanel.SetActive(false);
        AndroidEscape.Pop();
        ClickSound.ButtonClickPlay();
    }
}
