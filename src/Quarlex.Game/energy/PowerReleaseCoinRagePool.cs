using Quarlex.Game.Data;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// The coin dings of the scene's coin burst: a few audio sources played in turn, so quick coins overlap up to
/// their number and a further one restarts the oldest.
/// </summary>
public sealed class PowerReleaseCoinRagePool : MyBehavier
{
    public PowerReleaseCoinNode[] m_NodeArray = Array.Empty<PowerReleaseCoinNode>();

    private static Pool? s_Pool;
    private static readonly System.Numerics.Vector3[] s_NoPoints = Array.Empty<System.Numerics.Vector3>();

    private Pool? m_Pool;

    internal static void ResetStatics() => s_Pool = null;

    protected override void Awake()
    {
        if (m_NodeArray.Length == 0) m_NodeArray = GetComponentsInChildren<PowerReleaseCoinNode>(true);
        var nodes = new PoolNode[m_NodeArray.Length];
        for (int i = 0; i < nodes.Length; i++) nodes[i] = m_NodeArray[i];
        m_Pool = new Pool { m_NodeArray = nodes };
        m_Pool.StartUp();
        s_Pool = m_Pool;
    }

    protected override void OnDestroy()
    {
        if (s_Pool == m_Pool) s_Pool = null;
    }

    /// <summary>One coin ding, when the sound is on.</summary>
    public static void PlaySound()
    {
        if (s_Pool == null || !Archive.Voice) return;
        s_Pool.SwitchOnOneNode(s_NoPoints);
    }
}
