using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Data;
using Quarlex.Game.Flow;
using Zun_TL;

namespace Quarlex.Game.Shop;

/// <summary>
/// The look of the continue-by-coins button: greyed out and not pressable while the balance is below the price,
/// in its own colours again once it covers it. A tap on the greyed button still reaches the wallet, which then
/// opens the not-enough-coins notice, so the player learns why nothing else happened.
/// </summary>
public sealed class CoinRebornButton : MyBehavier, IPointerClickHandler
{
    /// <summary>Colours of the two targets while the price is covered.</summary>
    public Color[] m_NormalColor = { Color.white, Color.white };

    /// <summary>Colours of the two targets while it is not.</summary>
    public Color[] m_NoUseColor = { Color.gray, Color.gray };

    /// <summary>The two pictures that take the colours (the button's face and its coin).</summary>
    public Graphic?[] m_Target = new Graphic?[2];

    public bool IsUsable => m_Button != null && m_Button.interactable;

    protected override void Update()
    {
        var button = m_Button;
        var gp = GameProcess.Ins;
        if (button == null || gp == null) return;
        bool covered = CoinData.Ins.Count >= gp.HowManyCoinToReborn();
        if (!covered && button.interactable)
        {
            button.interactable = false;
            Paint(m_NoUseColor);
        }
        else if (covered && !button.interactable)
        {
            button.interactable = true;
            Paint(m_NormalColor);
        }
    }

    public void OnPointerClick(PointerEventData e)
    {
        var button = m_Button;
        if (button == null || button.interactable || !button.enabled || !gameObject.activeInHierarchy) return;
        var canvas = ContinueCanvas.Ins;
        if (canvas == null || !canvas.IsOpen) return;
        ClickSound.ButtonClickPlay();
        canvas.OnCoinContinue();
    }

    private void Paint(Color[] colors)
    {
        for (int i = 0; i < m_Target.Length && i < colors.Length; i++)
            if (m_Target[i] != null) m_Target[i]!.color = colors[i];
    }
}
