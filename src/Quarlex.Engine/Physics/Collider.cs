using System.Numerics;

namespace Quarlex.Engine;

/// <summary>Base of colliders: enabled flag, trigger flag and a world-space axis-aligned box.</summary>
public abstract class Collider : Component
{
    private bool m_Enabled = true;
    private bool m_Registered;
    internal int m_Id;

    // The layer this collider is counted on by the physics world (which keeps room for every collider of a layer).
    private int m_CountedLayer = -1;

    public bool enabled
    {
        get => m_Enabled;
        set { m_Enabled = value; Refresh(); }
    }

    private bool m_IsTrigger;

    public bool isTrigger
    {
        get => m_IsTrigger;
        set
        {
            if (m_IsTrigger == value) return;
            // The physics world keeps triggers in a list of their own: move the collider between lists.
            if (m_Registered) gameObject.World.Physics.Unregister(this);
            m_IsTrigger = value;
            if (m_Registered) gameObject.World.Physics.Register(this);
        }
    }

    /// <summary>The body this collider moves with (on its own object or a parent).</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>World-space bounds (min, max).</summary>
    public abstract (Vector3 min, Vector3 max) Bounds { get; }

    internal bool Live => m_Enabled && !IsDestroying && gameObject.activeInHierarchy;

    internal override void OnAttached()
    {
        m_Id = gameObject.World.Physics.NextId();
        // The transform tells the physics world when it moves, so cached boxes of this layer are rebuilt.
        transform.m_ColliderCount++;
        m_CountedLayer = gameObject.layer & 31;
        gameObject.World.Physics.Counted(m_CountedLayer, +1);
    }
    internal override void OnHierarchyActiveChanged(bool active) => Refresh();

    internal override void OnComponentDestroyed()
    {
        transform.m_ColliderCount--;
        if (m_CountedLayer >= 0) gameObject.World.Physics.Counted(m_CountedLayer, -1);
        m_CountedLayer = -1;
        if (m_Registered) { gameObject.World.Physics.Unregister(this); m_Registered = false; }
    }

    internal void OnLayerChanged()
    {
        int layer = gameObject.layer & 31;
        if (m_CountedLayer >= 0 && m_CountedLayer != layer)
        {
            gameObject.World.Physics.Counted(m_CountedLayer, -1);
            m_CountedLayer = layer;
            gameObject.World.Physics.Counted(layer, +1);
        }
        if (!m_Registered) return;
        gameObject.World.Physics.Unregister(this);
        gameObject.World.Physics.Register(this);
    }

    private void Refresh()
    {
        bool want = m_Enabled && !IsDestroyed && gameObject.activeInHierarchy;
        if (want == m_Registered) return;
        m_Registered = want;
        if (want) gameObject.World.Physics.Register(this);
        else gameObject.World.Physics.Unregister(this);
    }

    /// <summary>Slab test of a prepared ray against a world box; distance of entry (0 when the origin is inside).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal static bool RayBox(in PreparedRay ray, Vector3 min, Vector3 max, float maxDistance, out float distance, out Vector3 normal)
    {
        float tmin = 0f, tmax = maxDistance;
        normal = Vector3.Zero;
        distance = 0f;
        var o = ray.Origin;
        if (!Slab(o.X, ray.FlatX, ray.Inverse.X, min.X, max.X, ref tmin, ref tmax, out float sx)) return false;
        if (!Slab(o.Y, ray.FlatY, ray.Inverse.Y, min.Y, max.Y, ref tmin, ref tmax, out float sy)) return false;
        if (!Slab(o.Z, ray.FlatZ, ray.Inverse.Z, min.Z, max.Z, ref tmin, ref tmax, out float sz)) return false;
        if (sz != 0f) normal = new Vector3(0, 0, sz);
        else if (sy != 0f) normal = new Vector3(0, sy, 0);
        else if (sx != 0f) normal = new Vector3(sx, 0, 0);
        distance = tmin;
        return true;
    }

    // One axis of the slab test; sign is the entry face's normal on this axis when it moved the entry, else 0.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float o, bool flat, float inv, float lo, float hi, ref float tmin, ref float tmax, out float sign)
    {
        sign = 0f;
        if (flat) return o >= lo && o <= hi;
        float t1 = (lo - o) * inv, t2 = (hi - o) * inv;
        float s = -1f;
        if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
        if (t1 > tmin) { tmin = t1; sign = s; }
        if (t2 < tmax) tmax = t2;
        return tmin <= tmax;
    }

    internal bool Overlaps(Collider other)
    {
        var (a0, a1) = Bounds;
        var (b0, b1) = other.Bounds;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }
}
