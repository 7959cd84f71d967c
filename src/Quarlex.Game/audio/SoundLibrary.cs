using Quarlex.Engine;

namespace Quarlex.Game;

// Stand-in until the sound system lands: no clips yet.
public static class SoundLibrary
{
    public static AudioClip? NewBest => null;
}
