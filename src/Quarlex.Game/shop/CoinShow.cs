using System.Globalization;
using Quarlex.Game.Data;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>The coin balance as a number; the text is rebuilt only when the balance changed.</summary>
public sealed class CoinShow : MyBehavier
{
    private int m_Shown = int.MinValue;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var text = m_Text;
        if (text == null) return;
        int count = CoinData.Ins.Count;
        if (count == m_Shown) return;
        m_Shown = count;
        text.text = count.ToString(CultureInfo.InvariantCulture);
    }
}
