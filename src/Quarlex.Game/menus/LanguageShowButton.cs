using Quarlex.Game.Data;
using Quarlex.Game.Localisation;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>Names the language in use.</summary>
public sealed class LanguageShowButton : MyBehavier
{
    protected override void Update()
    {
        var text = m_Text;
        // The names are fixed strings: assigning the same one again changes nothing and allocates nothing.
        if (text != null) text.text = TextLanguages.NameOf(Archive.Language);
    }
}
