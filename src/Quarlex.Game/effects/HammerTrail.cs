using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>Stand-in until the skin trails land: the ribbon trail a cube drives.</summary>
public class HammerTrail : MyBehavier
{
    public void SET_TopPos(float z) { }

    public void SHIFT_EndState() { }
}
