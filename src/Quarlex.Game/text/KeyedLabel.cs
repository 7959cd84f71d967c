using Zun_TL;

namespace Quarlex.Game.Localisation;

/// <summary>A label that shows the text of one keyed row of the language table and follows a change of language.</summary>
public sealed class KeyedLabel : MyBehavier
{
    /// <summary>The row's key (set in the scene).</summary>
    public string m_Key = "";

    private VoidDelegate? m_OnLanguage;

    protected override void Start()
    {
        TextCenter.OnLanguageChange += m_OnLanguage ??= Apply;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (m_OnLanguage != null) TextCenter.OnLanguageChange -= m_OnLanguage;
    }

    public void Apply()
    {
        var text = m_Text;
        if (text != null && m_Key.Length > 0) text.text = TextCenter.Text(m_Key);
    }
}
