using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Flow;
using Quarlex.Game.Services;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>
/// The options panel and the two panels it opens (language, contact). Each one that opens puts its close on the
/// back-key stack and takes it off again when it closes. Opening what is already open, or closing what is
/// already closed, changes nothing: a second push or pop would leave the back key answering the wrong panel.
/// </summary>
public sealed class OptionUi : MyBehavier
{
    public GameObject? m_OptionPanelRoot;

    /// <summary>The language panel's object; it carries the <see cref="LanguagePanel"/>.</summary>
    public GameObject? m_LanguagePanel;

    public GameObject? m_ContactUsRoot;

    /// <summary>
    /// The gear that opens the panel. It stands above the panel's dimmed screen, so a click on it closes the panel
    /// again; the keyboard's focus leaves it while the panel is open, so the focus goes into the panel.
    /// </summary>
    public Button? m_Gear;

    /// <summary>A small sign of thanks shown for a moment after the rating button (optional).</summary>
    public GameObject? m_RateNote;

    public const float RateNoteTime = 1.5f;

    private Action? m_Close;
    private Action? m_HideContact;

    public bool IsOptionPanelOpen => m_OptionPanelRoot != null && m_OptionPanelRoot.activeSelf;

    /// <summary>On the menu too the M key moves the soundtrack on (the rounds start on the set chosen).</summary>
    protected override void Update()
    {
        if (Input.GetKeyDown(TempBGMSwitch.SWITCH_KEY)) MusicSetButton.Next();
    }

    public void OptionButtonClick()
    {
        if (m_OptionPanelRoot == null || m_OptionPanelRoot.activeSelf) return;
        m_OptionPanelRoot.SetActive(true);
        if (m_Gear != null) m_Gear.focusable = false;
        AndroidEscape.Push(m_Close ??= CloseButtonClick);
        ClickSound.ButtonClickPlay();
    }

    /// <summary>The gear: opens the options, or closes them when they are open.</summary>
    public void OptionButtonToggle()
    {
        if (IsOptionPanelOpen) CloseButtonClick();
        else OptionButtonClick();
    }

    public void CloseButtonClick()
    {
        if (m_OptionPanelRoot == null || !m_OptionPanelRoot.activeSelf) return;
        m_OptionPanelRoot.SetActive(false);
        if (m_Gear != null) m_Gear.focusable = true;
        HideRateNote();
        ClickSound.ButtonClickPlay();
        AndroidEscape.Pop();
    }

    public void ShowLanguagePanel()
    {
        if (m_LanguagePanel == null || m_LanguagePanel.activeSelf) return;
        var panel = m_LanguagePanel.GetComponent<LanguagePanel>();
        m_LanguagePanel.SetActive(true);
        if (panel != null) AndroidEscape.Push(panel.HideAction);
        else DevLog.Warn("OptionUi: the language panel object has no LanguagePanel; the back key will not close it");
        ClickSound.ButtonClickPlay();
    }

    public void RateUsClick()
    {
        ClickSound.ButtonClickPlay();
        RateManager.Show();
        if (m_RateNote == null) return;
        m_RateNote.SetActive(true);
        CancelInvoke(nameof(HideRateNote));
        Invoke(nameof(HideRateNote), RateNoteTime);
    }

    public void ContactUs()
    {
        if (m_ContactUsRoot == null || m_ContactUsRoot.activeSelf) return;
        m_ContactUsRoot.SetActive(true);
        AndroidEscape.Push(m_HideContact ??= HideContactUs);
        ClickSound.ButtonClickPlay();
    }

    public void HideContactUs()
    {
        if (m_ContactUsRoot == null || !m_ContactUsRoot.activeSelf) return;
        m_ContactUsRoot.SetActive(false);
        ClickSound.ButtonClickPlay();
        AndroidEscape.Pop();
    }

    private void HideRateNote()
    {
        CancelInvoke(nameof(HideRateNote));
        m_RateNote?.SetActive(false);
    }
}
