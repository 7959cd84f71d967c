using Quarlex.Engine;

namespace Quarlex.Game.Audio.Music;

/// <summary>The four clips of one music set: first intro and body, second intro and body.</summary>
public sealed class MusicSet
{
    public MusicSet(string name, AudioClip intro1, AudioClip body1, AudioClip intro2, AudioClip body2)
    {
        Name = name;
        Intro1 = intro1;
        Body1 = body1;
        Intro2 = intro2;
        Body2 = body2;
    }

    public string Name { get; }
    public AudioClip Intro1 { get; }
    public AudioClip Body1 { get; }
    public AudioClip Intro2 { get; }
    public AudioClip Body2 { get; }
}
