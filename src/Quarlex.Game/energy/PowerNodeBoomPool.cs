/*
 * Show hands a position to the scene's live instance, which builds its pool once, in Start or on
 * an earlier Show, and switches on one burst there.
 */
using System.Numerics;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>The small bursts a spark ends in, handed out in turn.</summary>
public sealed class PowerNodeBoomPool : MyBehavier
{
    private static PowerNodeBoomPool? s_Ins;
    /// <summary>
    /// Overwritten by the next Show, so a node must read the point during SwitchOn.
    /// </summary>
    private static readonly Vector3[] s_Point = new Vector3[1];

    public PowerNodeBoom[] m_NodeArray = Array.Empty<PowerNodeBoom>();

    private Pool? m_Pool;

    internal static void ResetStatics() => s_Ins = null;

    protected override void Awake() => s_Ins = this;

    protected override void Start() => EnsurePool();

    protected override void OnDestroy()
    {
        if (s_Ins == this) s_Ins = null;
    }

    private Pool EnsurePool()
    {
        // Assigning another m_NodeArray after this point has no effect.
        if (m_Pool != null) return m_Pool;
        m_Pool = new Pool { m_NodeArray = m_NodeArray };
        m_Pool.StartUp();
        return m_Pool;
    }

    public static void Show(Vector3 startPos)
    {
        var pool = s_Ins;
        // With no instance awake, the burst is skipped.
        if (pool == null) return;
        s_Point[0] = startPos;
        pool.EnsurePool().SwitchOnOneNode(s_Point);
    }
}
