using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>
/// The sparks of the energy-gain burst, handed out in turn (a busy spark is simply started again), with the
/// looks they share: the mesh of the scene's small burst particles and the plain and Matrix spark materials.
/// </summary>
public sealed class PowerNodePool : MyBehavier
{
    private static PowerNodePool? s_Ins;
    private static readonly Vector3[] s_Points = new Vector3[2];

    public PowerNode[] m_NodeArray = Array.Empty<PowerNode>();
    public Mesh? m_NormalMesh;
    public Material? m_NormalParticleMaterial;
    public Material? m_MatrixParticleMaterial;

    private Pool? m_Pool;

    /// <summary>The mesh of the scene's small burst particles (null while no pool is in the scene).</summary>
    public static Mesh? NormalMesh => s_Ins?.m_NormalMesh;

    internal static void ResetStatics() => s_Ins = null;

    protected override void Awake() => s_Ins = this;

    protected override void Start() => EnsurePool();

    protected override void OnDestroy()
    {
        if (s_Ins == this) s_Ins = null;
    }

    private Pool EnsurePool()
    {
        if (m_Pool != null) return m_Pool;
        m_Pool = new Pool { m_NodeArray = m_NodeArray };
        m_Pool.StartUp();
        return m_Pool;
    }

    /// <summary>Starts the next spark from <paramref name="start"/> toward <paramref name="end"/>.</summary>
    public static void Show(Vector3 start, Vector3 end)
    {
        var pool = s_Ins;
        if (pool == null) return;
        s_Points[0] = start;
        s_Points[1] = end;
        pool.EnsurePool().SwitchOnOneNode(s_Points);
    }
}
