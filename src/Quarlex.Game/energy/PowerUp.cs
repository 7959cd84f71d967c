using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Data;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// The energy-gain burst: ten sparks leave a point and fly into the energy bar's marker. It only shows; the
/// energy itself is set by whoever granted it.
/// </summary>
public sealed class PowerUp : MyBehavier
{
    public const int POWER_NODE_COUNT = 10;

    /// <summary>The sparks start this far above the point they are given (above the bricks).</summary>
    public static readonly Vector3 StartRaise = new(0f, 0.19f, 0f);

    public static PowerUp? Ins;

    public PowerBarColor? m_pbc;
    public AudioSource? m_Sound;

    /// <summary>Bursts shown so far (the run report and tests read it).</summary>
    public int m_Bursts;

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    public void PowerUpGet(Vector3 pos)
    {
        m_Transform.position = pos + StartRaise;
        var start = m_Transform.position;
        var end = m_pbc != null ? m_pbc.TopPos : start;
        for (int i = 0; i < POWER_NODE_COUNT; i++) PowerNodePool.Show(start, end);
        m_Bursts++;
        if (m_Sound != null && Archive.Voice) m_Sound.Play();
    }
}
