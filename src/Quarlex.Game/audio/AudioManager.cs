using Quarlex.Engine;
using Quarlex.Game.Data;

namespace Quarlex.Game.Audio;

/// <summary>The red row's break sound, and a few sound hooks that are kept but make no sound.</summary>
public sealed class AudioManager : Behaviour
{
    public static AudioManager? Ins;

    public AudioSource? m_RedBlock;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>A red row breaks (instead of the row's own sound).</summary>
    public void PlayRedBlock()
    {
        if (!Archive.Voice) return;
        m_RedBlock?.Play();
    }

    // Callers (the gun, the tutorial's start, the energy bar, the rows) keep these hooks; the sounds they once
    // stood for are now made by those objects' own sources, or not at all.
    public void PlayGunFireRandomSound() { }
    public void PlayBGM() { }
    public void PlayPowerNodeBorn() { }
    public void PlayLineBoom() { }
}
