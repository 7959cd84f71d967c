using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Localisation;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>The best score under the menu's title, once there is one, on a chip of its own; it follows the language.</summary>
public sealed class MenuBestScore : MyBehavier
{
    /// <summary>The chip behind the text: shown with it, as wide as the text needs.</summary>
    public RectTransform? m_Chip;

    public Text? m_Label;

    public const float ChipPadding = 36f;

    private VoidDelegate? m_OnLanguage;

    protected override void Start()
    {
        TextCenter.OnLanguageChange += m_OnLanguage ??= Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (m_OnLanguage != null) TextCenter.OnLanguageChange -= m_OnLanguage;
    }

    /// <summary>Shows "Top Score N" in the current language, or nothing while no round has scored.</summary>
    public void Refresh()
    {
        var text = m_Label;
        if (text == null) return;
        int best = Archive.BestScore;
        (m_Chip != null ? m_Chip.gameObject : text.gameObject).SetActive(best > 0);
        if (best <= 0) return;
        text.text = TextCenter.TopScoreLine(best);
        if (m_Chip != null) m_Chip.sizeDelta = new System.Numerics.Vector2(text.preferredWidth + ChipPadding, m_Chip.sizeDelta.Y);
    }
}
