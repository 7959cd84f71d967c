using Quarlex.Engine;

namespace Quarlex.Game.Audio;

/// <summary>A table of six explosion clips by brick colour, for any effect that wants one.</summary>
public sealed class SoundCenter : Behaviour
{
    public const int CLIP_COUNT = 6;

    public static SoundCenter? Ins;

    public AudioClip?[] m_ClipArray = new AudioClip?[CLIP_COUNT];

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public AudioClip? BlueBoom => Clip(0);
    public AudioClip? RedBoom => Clip(1);
    public AudioClip? GreenBoom => Clip(2);
    public AudioClip? BlackBoom => Clip(3);
    public AudioClip? BlackBoom2 => Clip(4);
    public AudioClip? DepblueBoom => Clip(5);
    public AudioClip?[] Array => m_ClipArray;

    // A table set shorter than six reads as silence for the missing colours.
    private AudioClip? Clip(int i) => m_ClipArray != null && i < m_ClipArray.Length ? m_ClipArray[i] : null;
}
