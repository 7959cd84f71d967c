using Quarlex.Game.Data;
using Quarlex.Game.Energy;
using Quarlex.Game.Localisation;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The coin balance as a number, less the coins a staged payout has paid but not yet shown, so the number climbs
/// with the payout's stages. The text is rebuilt only when the number changed.
/// </summary>
public sealed class CoinShow : MyBehavier
{
    private int m_Shown = int.MinValue;

    // A balance of 10,000 coins and more would otherwise make a string at every coin.
    private readonly NumberReadout m_Numbers = new();

    protected override void Start() => Refresh();

    // After the payouts have stepped this frame, so the number and the payout's counter agree.
    protected override void LateUpdate() => Refresh();

    /// <summary>Coins in the wallet that a payout of this scene has still to show.</summary>
    public static int StillToShow => (CoinRage.Ins?.s_LastRoundCoinGet ?? 0) + (DoubleCoins.Ins?.s_LastRoundCoinGet ?? 0);

    private void Refresh()
    {
        var text = m_Text;
        if (text == null) return;
        int count = CoinData.Ins.Count - StillToShow;
        if (count == m_Shown) return;
        m_Shown = count;
        text.text = m_Numbers.Of(count);
    }
}
