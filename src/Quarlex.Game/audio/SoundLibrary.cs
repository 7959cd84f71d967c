using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the sound system lands: no clips yet, so the sources that carry them stay silent.</summary>
public static class SoundLibrary
{
    public static AudioClip? ButtonClick => null;
}
