namespace Quarlex.Game;

/// <summary>Stand-in until the advertisement facade lands: nothing is ever loaded.</summary>
public sealed class ADSManager
{
    private static ADSManager? s_Ins;

    public static ADSManager Ins => s_Ins ??= new ADSManager();

    public bool IsRewardAdReady => false;

    public void LoadRewardAd() { }

    public void LoadFullScreenVideoAd() { }

    internal static void ResetStatics() => s_Ins = null;
}
