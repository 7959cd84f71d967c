using Quarlex.Engine;
using Quarlex.Game.Shop;
using Zun_TL;

namespace Quarlex.Game.Localisation;

/// <summary>The main menu's labels; relabelled at once when the player picks another language.</summary>
public sealed class MenuLanguageSet : MyBehavier
{
    public Text? m_Option;
    public Text? m_Sound;
    public Text? m_RateUs;
    public Text? m_LanguagePanelText;
    public Text? m_ConfigLanguageText;

    // The desktop menu's own labels: the contact panel's captions and the notice asking for a second Esc.
    public Text? m_VersionCaption;
    public Text? m_DataCaption;
    public Text? m_ExitNotice;

    /// <summary>The smallest size the exit notice takes to stay on one line.</summary>
    public const int ExitNoticeMinFontSize = 22;

    private int m_ExitNoticeFullSize;

    protected override void Start()
    {
        if (m_ExitNotice != null) m_ExitNoticeFullSize = m_ExitNotice.fontSize;
        OnLanguageChange();
        TextCenter.OnLanguageChange += OnLanguageChange;
    }

    protected override void OnDestroy()
    {
        TextCenter.OnLanguageChange -= OnLanguageChange;
    }

    // A label that keeps to its width takes its new text at full size, then shrinks if the words are longer.
    private static void Set(Text? label, string text)
    {
        if (label == null) return;
        label.text = text;
        label.GetComponent<FittedLabel>()?.Refit();
    }

    public void OnLanguageChange()
    {
        Set(m_Option, TextCenter.Option);
        Set(m_Sound, TextCenter.Sound);
        Set(m_RateUs, TextCenter.RateUs);
        Set(m_LanguagePanelText, TextCenter.Language);
        Set(m_ConfigLanguageText, TextCenter.Language);
        if (m_VersionCaption != null) m_VersionCaption.text = TextCenter.VersionCaption;
        if (m_DataCaption != null) m_DataCaption.text = TextCenter.SavedDataCaption;
        if (m_ExitNotice != null)
        {
            // One line reads better than a word left alone on a second: a longer notice takes a smaller size.
            m_ExitNotice.text = TextCenter.ExitNotice;
            m_ExitNotice.fontSize = m_ExitNoticeFullSize;
            TextFit.ToWidth(m_ExitNotice, m_ExitNotice.rectTransform.rect.width, ExitNoticeMinFontSize);
        }
    }
}
