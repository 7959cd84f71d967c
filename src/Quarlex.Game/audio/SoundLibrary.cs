using Quarlex.Engine;

namespace Quarlex.Game;

// Stand-in until the sound system lands: no clips yet, so nothing plays.
public static class SoundLibrary
{
    public static AudioClip? NewBest => null;
    public static AudioClip? CubeLaunch => null;
    public static AudioClip? ButtonClick => null;
}
