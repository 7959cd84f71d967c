/*
 * Checks that Pool hands out its nodes in rotation, using nodes that write each call to a shared
 * log. The log shows the order of the calls, and m_ArrayOperator shows which node comes next.
 */
using System.Numerics;
using Zun_TL;

namespace Quarlex.Tests.Toolkit;

public class PoolTests
{
    private sealed class Node : PoolNode
    {
        private readonly List<string> m_Log;
        private readonly int m_Id;
        public Vector3[]? Points;
        public Node(int id, List<string> log) { m_Id = id; m_Log = log; }
        public void StartUp() => m_Log.Add($"up{m_Id}");
        public void SwitchOn(Vector3[] list) { Points = list; m_Log.Add($"on{m_Id}"); }
        public void SwitchOff() => m_Log.Add($"off{m_Id}");
    }

    [Fact]
    public void NodesAreHandedOutInTurnAndTheFifthOfFourRestartsTheFirst()
    {
        var log = new List<string>();
        var nodes = Enumerable.Range(0, 4).Select(i => new Node(i, log)).ToArray();
        // The operator starts at 3 so that the test can see StartUp set it back to 0.
        var pool = new Pool { m_NodeArray = nodes, m_ArrayOperator = 3 };
        pool.StartUp();
        Assert.Equal(new[] { "up0", "up1", "up2", "up3" }, log);
        Assert.Equal(0, pool.m_ArrayOperator);
        log.Clear();

        var points = new[] { Vector3.Zero, Vector3.One };
        var handed = Enumerable.Range(0, 5).Select(_ => pool.SwitchOnOneNode(points)).ToArray();
        // Node 0 is switched on again without an off entry, so a node must cope with a restart
        // while still on.
        Assert.Equal(new[] { "on0", "on1", "on2", "on3", "on0" }, log);
        Assert.Same(nodes[0], handed[4]);
        Assert.Same(points, nodes[0].Points);
        // Five hand-outs over four nodes leave the operator at 5 mod 4 = 1.
        Assert.Equal(1, pool.m_ArrayOperator);

        pool.m_ArrayOperator_MoveOneStep();
        pool.m_ArrayOperator_MoveOneStep();
        pool.m_ArrayOperator_MoveOneStep();
        // Three more steps from 1 reach 4, which wraps to 0.
        Assert.Equal(0, pool.m_ArrayOperator);
    }

    [Fact]
    public void AnEmptyPoolHandsOutNothing()
    {
        // No node array is assigned, and neither handing out nor stepping may fail for lack of a
        // length to wrap at.
        var pool = new Pool();
        pool.StartUp();
        Assert.Null(pool.SwitchOnOneNode(Array.Empty<Vector3>()));
        pool.m_ArrayOperator_MoveOneStep();
        Assert.Equal(0, pool.m_ArrayOperator);
    }
}
