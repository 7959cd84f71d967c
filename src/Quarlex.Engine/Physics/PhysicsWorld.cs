using System.Numerics;

namespace Quarlex.Engine;

/// <summary>Colliders by layer, bodies, ray casts and trigger contacts of one world.</summary>
public sealed class PhysicsWorld
{
    private readonly World m_World;
    private readonly List<Collider>[] m_ByLayer = new List<Collider>[32];
    private readonly List<Collider> m_Triggers = new();
    private readonly List<Collider> m_All = new();
    private readonly List<Rigidbody> m_Bodies = new();
    private readonly HashSet<long> m_Contacts = new();
    private readonly HashSet<long> m_ContactsNow = new();
    private readonly Dictionary<long, (Collider a, Collider b)> m_ContactPairs = new();
    private readonly List<long> m_Ended = new();
    private readonly List<(Collider a, Collider b)> m_Began = new();
    private readonly int[] m_IgnoreMask = new int[32];
    private int m_NextId = 1;

    internal PhysicsWorld(World world)
    {
        m_World = world;
        for (int i = 0; i < 32; i++) m_ByLayer[i] = new List<Collider>();
    }

    internal int NextId() => m_NextId++;

    public int ColliderCount => m_All.Count;

    // Colliders that exist per layer, enabled or not, and in all: the lists and cached boxes keep room for all of
    // them, made when the colliders are (with the scene), so that more of them switched on at once in play (more
    // of the wall's bricks shown, minutes into a round) asks for no new memory.
    private readonly int[] m_Counted = new int[32];
    private int m_CountedAll;

    internal void Counted(int layer, int change)
    {
        m_Counted[layer] += change;
        m_CountedAll += change;
        if (change <= 0) return;
        int n = m_Counted[layer];
        if (m_ByLayer[layer].Capacity < n) m_ByLayer[layer].Capacity = Math.Max(n, m_ByLayer[layer].Capacity * 2);
        if (m_All.Capacity < m_CountedAll) m_All.Capacity = Math.Max(m_CountedAll, m_All.Capacity * 2);
        var lb = m_LayerBoxes[layer] ??= new LayerBoxes();
        if (lb.Boxes.Length < n) Grow(lb, Math.Max(n, lb.Boxes.Length * 2));
    }

    private static void Grow(LayerBoxes lb, int size)
    {
        var boxes = new CachedBox[size];
        var colliders = new Collider[size];
        Array.Copy(lb.Boxes, boxes, lb.Count);
        Array.Copy(lb.Colliders, colliders, lb.Count);
        lb.Boxes = boxes;
        lb.Colliders = colliders;
    }

    internal void Register(Collider c)
    {
        m_All.Add(c);
        int layer = c.gameObject.layer & 31;
        m_ByLayer[layer].Add(c);
        m_LayerEpoch[layer]++;
        if (c.isTrigger) m_Triggers.Add(c);
    }

    internal void Unregister(Collider c)
    {
        m_All.Remove(c);
        for (int layer = 0; layer < 32; layer++)
            if (m_ByLayer[layer].Remove(c)) { m_LayerEpoch[layer]++; break; }
        m_Triggers.Remove(c);
    }

    // ---- cached boxes per layer ----
    // Ray casts and contact tests read the world boxes of a layer many times a frame, while a layer's colliders
    // move at most a few times a frame (the wall once per fixed step). Each layer keeps its boxes in one flat
    // array, rebuilt on first use after anything on the layer moved, changed shape, came or went.

    private struct CachedBox
    {
        public Vector3 Min;
        public Vector3 Max;
    }

    private sealed class LayerBoxes
    {
        public int Epoch = -1;
        public CachedBox[] Boxes = new CachedBox[16];
        public Collider[] Colliders = new Collider[16];
        public int Count;
    }

    private readonly int[] m_LayerEpoch = new int[32];
    private readonly LayerBoxes[] m_LayerBoxes = new LayerBoxes[32];

    /// <summary>Something on the layer moved or changed: its cached boxes are rebuilt before next use.</summary>
    internal void Touch(int layer) => m_LayerEpoch[layer & 31]++;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private LayerBoxes BoxesOf(int layer)
    {
        var lb = m_LayerBoxes[layer] ??= new LayerBoxes();
        if (lb.Epoch == m_LayerEpoch[layer]) return lb;
        var list = m_ByLayer[layer];
        int n = list.Count;
        if (lb.Boxes.Length < n) Grow(lb, Math.Max(n, lb.Boxes.Length * 2));
        else Array.Clear(lb.Colliders, n, lb.Count > n ? lb.Count - n : 0);
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            var (min, max) = c.Bounds;
            lb.Boxes[i] = new CachedBox { Min = min, Max = max };
            lb.Colliders[i] = c;
        }
        lb.Count = n;
        // Reading the bounds rebuilt stale world matrices without moving anything: the boxes are current now.
        lb.Epoch = m_LayerEpoch[layer];
        return lb;
    }

    private readonly List<ConstantForce> m_Forces = new();

    internal void AddForce(ConstantForce f) => m_Forces.Add(f);
    internal void RemoveForce(ConstantForce f) => m_Forces.Remove(f);

    internal void AddBody(Rigidbody b) => m_Bodies.Add(b);
    internal void RemoveBody(Rigidbody b) => m_Bodies.Remove(b);

    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (ignore) { m_IgnoreMask[a] |= 1 << b; m_IgnoreMask[b] |= 1 << a; }
        else { m_IgnoreMask[a] &= ~(1 << b); m_IgnoreMask[b] &= ~(1 << a); }
    }

    /// <summary>Nearest hit among live colliders on the layers of the mask, within maxDistance.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        var dir = Vec.Normalized(direction);
        if (dir == Vector3.Zero || maxDistance <= 0f || float.IsNaN(maxDistance)) return false;
        bool found = false;
        float best = float.MaxValue;
        var ray = new PreparedRay(origin, dir);
        for (int layer = 0; layer < 32; layer++)
        {
            if ((layerMask & (1 << layer)) == 0 || m_ByLayer[layer].Count == 0) continue;
            var lb = BoxesOf(layer);
            var boxes = lb.Boxes;
            for (int i = 0; i < lb.Count; i++)
            {
                ref readonly var b = ref boxes[i];
                if (!Collider.RayBox(ray, b.Min, b.Max, maxDistance, out float d, out var n) || d >= best) continue;
                var c = lb.Colliders[i];
                if (!c.Live || c.gameObject.layer != layer) continue;
                best = d;
                found = true;
                hit = new RaycastHit { point = origin + dir * d, distance = d, collider = c, normal = n };
            }
        }
        return found;
    }

    /// <summary>One fixed step: bodies move by their velocity, then new and ended trigger contacts are reported.</summary>
    internal void Step(float dt)
    {
        for (int i = 0; i < m_Forces.Count; i++)
        {
            var f = m_Forces[i];
            if (!f.enabled || f.IsDestroying || !f.gameObject.activeInHierarchy) continue;
            var rb = f.GetComponent<Rigidbody>();
            if (rb != null && !rb.isKinematic) rb.velocity += f.force * dt;
        }
        for (int i = 0; i < m_Bodies.Count; i++)
        {
            var b = m_Bodies[i];
            if (b.isKinematic || b.IsDestroying || !b.gameObject.activeInHierarchy) continue;
            if (b.velocity != Vector3.Zero) b.transform.position += b.velocity * dt;
        }
        UpdateContacts();
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private void UpdateContacts()
    {
        if (m_Triggers.Count == 0 && m_Contacts.Count == 0) return;
        m_ContactsNow.Clear();
        m_Began.Clear();
        for (int t = 0; t < m_Triggers.Count; t++)
        {
            var trig = m_Triggers[t];
            if (!trig.Live) continue;
            int tl = trig.gameObject.layer & 31;
            int ignored = m_IgnoreMask[tl];
            var (t0, t1) = trig.Bounds;
            // Only the layers this trigger meets are walked: a wall of bricks on an ignored layer costs nothing.
            for (int layer = 0; layer < 32; layer++)
            {
                if ((ignored & (1 << layer)) != 0 || m_ByLayer[layer].Count == 0) continue;
                var lb = BoxesOf(layer);
                var boxes = lb.Boxes;
                for (int i = 0; i < lb.Count; i++)
                {
                    ref readonly var ob = ref boxes[i];
                    if (!(t0.X <= ob.Max.X && t1.X >= ob.Min.X && t0.Y <= ob.Max.Y && t1.Y >= ob.Min.Y && t0.Z <= ob.Max.Z && t1.Z >= ob.Min.Z)) continue;
                    var other = lb.Colliders[i];
                    if (other == trig || !other.Live || (other.gameObject.layer & 31) != layer) continue;
                    if (other.isTrigger && other.m_Id < trig.m_Id) continue; // each trigger pair once
                    long key = PairKey(trig.m_Id, other.m_Id);
                    m_ContactsNow.Add(key);
                    if (!m_Contacts.Contains(key))
                    {
                        m_ContactPairs[key] = (trig, other);
                        m_Began.Add((trig, other));
                    }
                }
            }
        }
        m_Ended.Clear();
        foreach (var k in m_Contacts) if (!m_ContactsNow.Contains(k)) m_Ended.Add(k);
        m_Contacts.Clear();
        foreach (var k in m_ContactsNow) m_Contacts.Add(k);

        foreach (var (a, b) in m_Began)
        {
            Notify(a, b, true);
            Notify(b, a, true);
        }
        foreach (var k in m_Ended)
        {
            if (m_ContactPairs.Remove(k, out var pair))
            {
                if (!pair.a.IsDestroyed && !pair.b.IsDestroyed)
                {
                    Notify(pair.a, pair.b, false);
                    Notify(pair.b, pair.a, false);
                }
            }
        }
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private readonly List<Behaviour> m_NotifyBuffer = new();

    private void Notify(Collider self, Collider other, bool enter)
    {
        if (self.IsDestroying) return;
        m_NotifyBuffer.Clear();
        foreach (var comp in self.gameObject.Components)
            if (comp is Behaviour b && b.isActiveAndEnabled) m_NotifyBuffer.Add(b);
        var rb = self.attachedRigidbody;
        if (rb != null && rb.gameObject != self.gameObject)
            foreach (var comp in rb.gameObject.Components)
                if (comp is Behaviour b && b.isActiveAndEnabled) m_NotifyBuffer.Add(b);
        for (int i = 0; i < m_NotifyBuffer.Count; i++)
        {
            var b = m_NotifyBuffer[i];
            try
            {
                if (enter) b.CallTriggerEnter(other); else b.CallTriggerExit(other);
            }
            catch (Exception e) { m_World.ReportException($"{(enter ? "OnTriggerEnter" : "OnTriggerExit")} of {b.GetType().Name}", e); }
        }
    }
}
