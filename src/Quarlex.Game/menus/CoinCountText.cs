using System.Globalization;
using Quarlex.Game.Data;
using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>Shows the coin balance; the text is rebuilt only when the balance changed.</summary>
public sealed class CoinCountText : MyBehavier
{
    private int m_Shown = int.MinValue;

    protected override void Update()
    {
        int count = CoinData.Ins.Count;
        if (count == m_Shown) return;
        var text = m_Text;
        if (text == null) return;
        m_Shown = count;
        text.text = count.ToString(CultureInfo.InvariantCulture);
    }
}
