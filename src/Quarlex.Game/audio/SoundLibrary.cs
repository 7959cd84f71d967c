using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the sound system lands: every clip is missing, so the sources that carry them stay silent.</summary>
public static class SoundLibrary
{
    public static AudioClip? CubeLaunch => null;
    public static AudioClip? RowBreak(int lineType) => null;
    public static AudioClip? RedRow => null;
    public static AudioClip? CoinPop(int variant) => null;
    public static AudioClip? CoinStream => null;
    public static AudioClip? GameOver => null;
    public static AudioClip? ButtonClick => null;
    public static AudioClip? GiftClick => null;
    public static AudioClip? EnergyBurst => null;
    public static AudioClip? NewBest => null;
    public static AudioClip? TutorialCorrect => null;
    public static AudioClip? TutorialDone => null;
}
