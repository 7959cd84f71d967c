using Zun_TL;

namespace Quarlex.Game.Menus;

/// <summary>A waiting label of one to three dots, stepping every 0.4 s.</summary>
public sealed class WaitText : MyBehavier
{
    public int count = 1;
    private readonly Countdown m_CountDown = new(0.4f);

    protected override void Update()
    {
        if (!m_CountDown.IfCountdownOverThenFlush) return;
        var text = m_Text;
        if (text != null) text.text = count switch { 1 => "..", 2 => "...", _ => "." };
        count = count >= 3 ? 1 : count + 1;
    }
}
