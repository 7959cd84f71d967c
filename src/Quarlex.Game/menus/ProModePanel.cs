/*
 * Keeps the most recently awakened panel reachable through a static reference; its mask call does
 * nothing.
 */
using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the menus land: the professional-mode notices.</summary>
public sealed class ProModePanel : Behaviour
{
    public static ProModePanel? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        // A later panel may have taken the reference, which must then survive this one's
        // destruction.
        if (Ins == this) Ins = null;
    }

    public void ShowMask() { }
}
