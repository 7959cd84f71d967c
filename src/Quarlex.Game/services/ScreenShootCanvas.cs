using Quarlex.Engine;

namespace Quarlex.Game.Services;

/// <summary>Stand-in until the share picture lands.</summary>
public sealed class ScreenShootCanvas : Behaviour
{
    public static ScreenShootCanvas? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Show() { }
}
