using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the automatic player lands: never at work.</summary>
public sealed class GamerRobot : Behaviour
{
    public static GamerRobot? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public bool s_IsAIState;

    public bool IsAIState => s_IsAIState;
}
