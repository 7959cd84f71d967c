using Zun_TL;

namespace Quarlex.Game;

/// <summary>Stand-in until the combo counter lands: no combo is ever running.</summary>
public class ComboData : MyBehavier
{
    public static ComboData? Ins;

    public int ComboCount => 0;

    internal static void ResetStatics() => Ins = null;
}
