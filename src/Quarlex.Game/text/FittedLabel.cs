using Quarlex.Game.Shop;
using Zun_TL;

namespace Quarlex.Game.Localisation;

/// <summary>
/// A one-line label that keeps inside its rectangle in every language: it takes its row's text (when it has a key)
/// at its full size, and a smaller size where a language's words are longer, down to a floor. Refitted when the
/// language changes.
/// </summary>
public sealed class FittedLabel : MyBehavier
{
    /// <summary>The row's key, or null for a label whose text is set elsewhere (it is only fitted then).</summary>
    public string? m_Key;

    public int m_MinFontSize = 20;

    private int m_FullSize;

    protected override void Start()
    {
        Refit();
        TextCenter.OnLanguageChange += Refit;
    }

    protected override void OnDestroy() => TextCenter.OnLanguageChange -= Refit;

    public void Refit()
    {
        var text = m_Text;
        if (text == null) return;
        if (m_FullSize == 0) m_FullSize = text.fontSize;
        if (m_Key != null) text.text = TextCenter.Text(m_Key);
        text.fontSize = m_FullSize;
        TextFit.ToWidth(text, text.rectTransform.rect.width, m_MinFontSize);
    }
}
