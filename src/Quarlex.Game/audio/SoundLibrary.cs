using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the sound system lands: no clips, so nothing plays.</summary>
public static class SoundLibrary
{
    public static AudioClip? CubeLaunch => null;
}
