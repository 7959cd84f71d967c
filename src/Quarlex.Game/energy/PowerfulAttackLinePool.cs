using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game;

/// <summary>Stand-in until the energy bar lands: there are no strike lines to flash.</summary>
public sealed class PowerfulAttackLinePool : Behaviour
{
    public static Pool? Ins { get; private set; }

    internal static void ResetStatics() => Ins = null;
}
