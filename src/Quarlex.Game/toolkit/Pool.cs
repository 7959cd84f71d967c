using System.Numerics;

namespace Zun_TL;

/// <summary>A reusable effect node handed out by a <see cref="Pool"/>.</summary>
public interface PoolNode
{
    void StartUp();

    /// <summary>Starts the effect; the meaning of the points belongs to the node kind.</summary>
    void SwitchOn(Vector3[] list);

    void SwitchOff();
}

/// <summary>A ring of pre-made effect nodes, handed out in turn; a busy node is simply restarted.</summary>
public sealed class Pool
{
    public PoolNode[] m_NodeArray = Array.Empty<PoolNode>();
    public int m_ArrayOperator;

    public void StartUp()
    {
        foreach (var n in m_NodeArray) n.StartUp();
        m_ArrayOperator = 0;
    }

    /// <summary>Switches on the node at the cursor and moves the cursor on; null for an empty pool.</summary>
    public PoolNode? SwitchOnOneNode(Vector3[] list)
    {
        if (m_NodeArray.Length == 0) return null;
        var node = m_NodeArray[m_ArrayOperator];
        node.SwitchOn(list);
        m_ArrayOperator_MoveOneStep();
        return node;
    }

    public void m_ArrayOperator_MoveOneStep()
    {
        if (m_NodeArray.Length == 0) return;
        m_ArrayOperator = (m_ArrayOperator + 1) % m_NodeArray.Length;
    }
}
