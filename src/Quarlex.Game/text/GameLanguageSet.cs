using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Localisation;

/// <summary>The game scene's fixed labels, set when the scene starts.</summary>
public sealed class GameLanguageSet : MyBehavier
{
    public Text? m_GetANewToy;

    protected override void Start()
    {
        if (m_GetANewToy != null) m_GetANewToy.text = TextCenter.GetANewToy;
    }
}
