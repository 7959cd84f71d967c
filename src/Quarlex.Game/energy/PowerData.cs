using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Stand-in until the energy bar lands: a bare energy count.</summary>
public sealed class PowerData : Behaviour
{
    public static PowerData? Ins;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public int m_Power;

    public int Power => m_Power;

    public void ClearPower() => m_Power = 0;

    public void PowerDown()
    {
        if (m_Power != 0) m_Power--;
    }
}
