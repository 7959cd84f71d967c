using Quarlex.Engine;
using Quarlex.Game.Data;
using Zun_TL;

namespace Quarlex.Game.Audio;

/// <summary>The click every interface button makes, and the special click of the toy box.</summary>
public sealed class ClickSound : MyBehavier
{
    public static ClickSound? Ins;

    /// <summary>The toy box's click; the button click is this object's own source.</summary>
    public AudioSource? m_GiftSource;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public static void ButtonClickPlay()
    {
        var c = Ins;
        if (c == null || c.IsDestroying || !Archive.Voice) return;
        c.m_AudioSource?.Play();
    }

    public static void GiftClickPlay()
    {
        var c = Ins;
        if (c == null || c.IsDestroying || !Archive.Voice) return;
        c.m_GiftSource?.Play();
    }
}
