using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Effects;

/// <summary>
/// The explosion fields over the spring net (at most 64). Before every second step of the net it sums their
/// pushes at every vertex into the net's explosion forces; in between the last sum stays in force. A field stays
/// until it is removed, or until its time runs out when it was added for a time. Working in the net's steps (not
/// in frames) keeps a push the same length and strength at any frame rate. The sum goes into one buffer made with
/// the net and the fields of timed pushes are used again, so play allocates nothing. With reduced motion nothing
/// pushes the net.
/// </summary>
public sealed class BoomManager : MyBehavier
{
    public const int SlotCount = 64;

    public static BoomManager? Ins;

    public DynamicArray<BoomNode> m_Node = new(SlotCount);
    public bool s_IsUpdateSleep;

    // Game time at which a field added for a time is taken away again (infinity: until removed).
    private readonly float[] m_EndTime = new float[SlotCount];

    // The fields of timed pushes are kept and used again, so a push in play allocates nothing.
    private readonly BoomNode?[] m_OwnNode = new BoomNode?[SlotCount];
    private readonly Stack<BoomNode> m_Spare = new(SlotCount);

    private Vector3[] m_Force = Array.Empty<Vector3>();
    private bool s_ForceClear = true;

    // The two pushes the game gives the net (set on the scene object): a row bursting, and a power strike.
    public float m_RowBurstPower = 0.3f;
    public float m_RowBurstRadius = 0.5f;
    public float m_StrikePower = 0.5f;
    public float m_StrikeRadius = 0.8f;

    /// <summary>How long a push lasts: a short shove, then the net springs back and settles.</summary>
    public float m_PushSeconds = 0.1f;

    public DynamicArray<BoomNode> Node => m_Node;

    /// <summary>A row burst at a scene point: a small ripple around it.</summary>
    public void RowBurst(Vector3 pos)
    {
        if (!ReducedMotion.IsOn) AddBoomForSeconds(pos, m_RowBurstPower, m_RowBurstRadius, 0, m_PushSeconds);
    }

    /// <summary>A power strike set off at a scene point: a wider ripple.</summary>
    public void StrikeBurst(Vector3 pos)
    {
        if (!ReducedMotion.IsOn) AddBoomForSeconds(pos, m_StrikePower, m_StrikeRadius, 0, m_PushSeconds);
    }

    internal static void ResetStatics() => Ins = null;

    protected override void Awake() => Ins = this;

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>A point of the scene in the net's coordinates (its plane is the net object's x–y plane).</summary>
    public Vector3 TransPos(Vector3 pos) => m_Transform.InverseTransformPoint(pos);

    /// <summary>Adds a field centred at a scene point, laid into the net's plane; its slot, or −1 when all are taken.</summary>
    public int AddBoomWithWorldPos(Vector3 pos, float power, float radius, int type)
    {
        var c = TransPos(pos);
        c.Z = 0f;
        return AddBoom(new BoomNode(c, power, radius, type));
    }

    /// <summary>As <see cref="AddBoomWithWorldPos"/>, taken away again after <paramref name="seconds"/> of game time.</summary>
    public int AddBoomForSeconds(Vector3 pos, float power, float radius, int type, float seconds)
    {
        // Pushes whose time is up leave first (while the net sleeps nothing else takes them away).
        RemoveExpired(Time.time);
        var c = TransPos(pos);
        c.Z = 0f;
        BoomNode node;
        if (m_Spare.Count > 0)
        {
            node = m_Spare.Pop();
            node.center = c;
            node.power = power;
            node.radius = radius;
            node.type = type;
        }
        else node = new BoomNode(c, power, radius, type);
        int slot = AddBoom(node);
        if (slot < 0)
        {
            m_Spare.Push(node);
            return -1;
        }
        m_OwnNode[slot] = node;
        m_EndTime[slot] = Time.time + Math.Max(0f, seconds);
        return slot;
    }

    public int AddBoom(BoomNode node)
    {
        int slot = m_Node.Add(node);
        if (slot < 0)
        {
            DevLog.Once("BoomManager.Full", $"BoomManager: all {SlotCount} explosion fields are in use; a push is left out");
            return -1;
        }
        m_EndTime[slot] = float.PositiveInfinity;
        m_OwnNode[slot] = null;
        return slot;
    }

    public void RemoveBoom(int slot)
    {
        if ((uint)slot < SlotCount && m_OwnNode[slot] is { } own && ReferenceEquals(m_Node.Get(slot), own))
        {
            m_OwnNode[slot] = null;
            m_Spare.Push(own);
        }
        m_Node.Remove(slot);
    }

    /// <summary>The buffer the sums go into (handed to the net).</summary>
    public Vector3[] Force => m_Force;

    /// <summary>Whether the last sum pushes anywhere.</summary>
    public bool HasForce => !s_ForceClear;

    /// <summary>Whether a field is in place (the net wakes up for it).</summary>
    public bool HasFields => !m_Node.IsEmpty && !ReducedMotion.IsOn;

    /// <summary>Before a step of the net that ends at game time <paramref name="stepTime"/>.</summary>
    public void Step(ForceFrame net, float stepTime)
    {
        RemoveExpired(stepTime);
        if (!net.s_IsInit) return;
        if (s_IsUpdateSleep)
        {
            s_IsUpdateSleep = false;
            return;
        }
        var vertices = net.Vertex;
        if (m_Force.Length != vertices.Length)
        {
            m_Force = new Vector3[vertices.Length];
            s_ForceClear = false;
        }
        bool quiet = m_Node.IsEmpty || ReducedMotion.IsOn;
        if (quiet && s_ForceClear) return;
        Array.Clear(m_Force);
        s_ForceClear = quiet;
        ForceRowLo = 1;
        ForceRowHi = 0;
        if (!quiet)
        {
            // Over the slots themselves: the used-slot list is made anew after every change.
            var nodes = m_Node.Array;
            for (int slot = 0; slot < nodes.Length; slot++)
            {
                var node = nodes[slot];
                if (node == null) continue;
                for (int k = 0; k < vertices.Length; k++) m_Force[k] += node.PowerAtPoint(vertices[k]);
            }
        }
        FindForceRows(net.Width);
        if (!ReferenceEquals(net.BoomForce, m_Force)) net.BoomForce = m_Force;
        s_IsUpdateSleep = true;
    }

    /// <summary>The first and last row of the net where the last sum pushes (first above last when none does).</summary>
    public int ForceRowLo { get; private set; } = 1;
    public int ForceRowHi { get; private set; }

    private void FindForceRows(int width)
    {
        int lo = int.MaxValue, hi = -1;
        var f = m_Force;
        for (int k = 0; k < f.Length; k++)
        {
            if (f[k].X == 0f && f[k].Y == 0f) continue;
            int row = k / Math.Max(1, width);
            if (row < lo) lo = row;
            hi = row;
        }
        ForceRowLo = hi < 0 ? 1 : lo;
        ForceRowHi = hi;
    }

    private void RemoveExpired(float now)
    {
        if (m_Node.IsEmpty) return;
        var nodes = m_Node.Array;
        for (int slot = 0; slot < nodes.Length; slot++)
            if (nodes[slot] != null && now >= m_EndTime[slot]) RemoveBoom(slot);
    }
}
