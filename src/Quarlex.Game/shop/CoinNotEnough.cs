using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the shop lands: the not-enough-coins notice shows nothing yet.</summary>
public sealed class CoinNotEnough : Behaviour
{
    public static CoinNotEnough? Ins;

    public void Show() { }

    internal static void ResetStatics() => Ins = null;
}
