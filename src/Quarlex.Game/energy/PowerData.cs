using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>The energy reserve of a play scene: whole units, each one a row blown up by a power strike.</summary>
public sealed class PowerData : MyBehavier
{
    public static PowerData? Ins;

    public int m_Power;

    public int Power => m_Power;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    internal static void ResetStatics() => Ins = null;

    /// <summary>The grant of a new score level: it replaces what is left, it does not add to it.</summary>
    public void SetPowerForScoreLevel(int v) => m_Power = NonNegative(v);

    public void ClearPower() => m_Power = 0;

    /// <summary>One unit spent by a row exploded in a power strike.</summary>
    public void PowerDown()
    {
        if (m_Power != 0) m_Power--;
    }

    /// <summary>One unit earned (every eighth hit of a combo).</summary>
    public void PowerUp() => m_Power++;

    /// <summary>Presets the energy (the tutorial shows a strike with it).</summary>
    public void SetPower(int v) => m_Power = NonNegative(v);

    private static int NonNegative(int v)
    {
        if (v >= 0) return v;
        DevLog.Warn($"PowerData: energy {v} is below 0; using 0");
        return 0;
    }
}
