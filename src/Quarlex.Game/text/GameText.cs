using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the text store lands: the message line of the play scene.</summary>
public sealed class GameText : Behaviour
{
    public static GameText? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Show(string str) { }

    public void Hide() { }
}
