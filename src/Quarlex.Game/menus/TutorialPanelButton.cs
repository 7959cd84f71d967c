using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the menus land: the help button.</summary>
public sealed class TutorialPanelButton : Behaviour
{
    public static TutorialPanelButton? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Show() { }

    public void Hide() { }

    public void ShowJumpNew() { }
}
