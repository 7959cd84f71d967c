using Quarlex.Engine;

namespace Quarlex.Game.Effects;

/// <summary>Stand-in until the light flash lands: the ratio is only stored.</summary>
public sealed class LightColor : Behaviour
{
    public static LightColor? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public float m_Ratio;
}
