using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Flow;
using Quarlex.Game.Localisation;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>
/// The list of languages. Each button hands its language code to <see cref="LanguageButtonClick"/>; the
/// button of the language in use is marked whenever the panel opens.
/// </summary>
public sealed class LanguagePanel : MyBehavier
{
    /// <summary>The labels of the language buttons (set in the scene).</summary>
    public Text[] m_ButtonText = Array.Empty<Text>();

    /// <summary>Each button's background and language code, in the order of <see cref="m_ButtonText"/>.</summary>
    public Image[] m_ButtonImage = Array.Empty<Image>();
    public int[] m_ButtonCode = Array.Empty<int>();

    public Color m_NormalColor = Color.white;
    public Color m_CurrentColor = Color.white;

    private Action? m_Hide;

    /// <summary>The close action the back key runs while the panel is open (one delegate for push and compare).</summary>
    public Action HideAction => m_Hide ??= Hide;

    protected override void OnEnable() => MarkCurrent();

    public void LanguageButtonClick(int index)
    {
        ClickSound.ButtonClickPlay();
        TextCenter.SetLanguageByUserSelect(index);
        Hide();
    }

    public void Hide()
    {
        if (!gameObject.activeSelf) return;
        ClickSound.ButtonClickPlay();
        gameObject.SetActive(false);
        AndroidEscape.Pop();
    }

    /// <summary>Marks the button whose language is the stored one (codes that share a column count as one).</summary>
    public void MarkCurrent()
    {
        int current = TextLanguages.ColumnOf(Archive.Language);
        int n = Math.Min(m_ButtonImage.Length, m_ButtonCode.Length);
        for (int i = 0; i < n; i++)
        {
            if (m_ButtonImage[i] == null) continue;
            m_ButtonImage[i].color = TextLanguages.ColumnOf(m_ButtonCode[i]) == current ? m_CurrentColor : m_NormalColor;
        }
    }
}
