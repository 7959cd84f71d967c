using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the back-key stack lands: nothing is kept.</summary>
public sealed class AndroidEscape : Behaviour
{
    public static AndroidEscape? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void Push(Action act) { }

    public void Pop() { }
}
