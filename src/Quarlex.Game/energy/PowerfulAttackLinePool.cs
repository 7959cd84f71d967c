using Zun_TL;

namespace Quarlex.Game.Energy;

/// <summary>The strike lines of a scene, handed out in turn; a line still fading is simply restarted.</summary>
public sealed class PowerfulAttackLinePool : MyBehavier
{
    /// <summary>The pool of the running scene, or null.</summary>
    public static Pool? Ins { get; private set; }

    public PowerfulAttackLine[] m_NodeArray = Array.Empty<PowerfulAttackLine>();

    private Pool? m_Pool;

    protected override void Awake()
    {
        if (m_NodeArray.Length == 0) m_NodeArray = GetComponentsInChildren<PowerfulAttackLine>(true);
        var nodes = new PoolNode[m_NodeArray.Length];
        for (int i = 0; i < nodes.Length; i++) nodes[i] = m_NodeArray[i];
        m_Pool = new Pool { m_NodeArray = nodes };
        m_Pool.StartUp();
        Ins = m_Pool;
    }

    protected override void OnDestroy()
    {
        if (Ins == m_Pool) Ins = null;
    }

    internal static void ResetStatics() => Ins = null;
}
