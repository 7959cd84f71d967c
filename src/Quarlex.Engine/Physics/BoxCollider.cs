using System.Numerics;

namespace Quarlex.Engine;

/// <summary>A box collider: centre and size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 m_Center;
    private Vector3 m_Size = Vector3.One;
    private int m_BoundsVersion = -1;
    private Vector3 m_Min, m_Max;

    public Vector3 center { get => m_Center; set { m_Center = value; ShapeChanged(); } }
    public Vector3 size { get => m_Size; set { m_Size = value; ShapeChanged(); } }

    private void ShapeChanged()
    {
        m_BoundsVersion = -1;
        var go = AttachedObject;
        go?.World.Physics.Touch(go.layer);
    }

    public override (Vector3 min, Vector3 max) Bounds
    {
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        get
        {
            // Ray casts and contact tests ask many times a frame; the box only changes with its transform.
            var t = transform;
            if (t.CurrentWorldVersion == m_BoundsVersion) return (m_Min, m_Max);
            var m = t.localToWorldMatrix;
            var c = Vector3.Transform(m_Center, m);
            var h = m_Size * 0.5f;
            // Extent of the transformed box along each world axis.
            float ex = MathF.Abs(m.M11 * h.X) + MathF.Abs(m.M21 * h.Y) + MathF.Abs(m.M31 * h.Z);
            float ey = MathF.Abs(m.M12 * h.X) + MathF.Abs(m.M22 * h.Y) + MathF.Abs(m.M32 * h.Z);
            float ez = MathF.Abs(m.M13 * h.X) + MathF.Abs(m.M23 * h.Y) + MathF.Abs(m.M33 * h.Z);
            var e = new Vector3(ex, ey, ez);
            m_Min = c - e;
            m_Max = c + e;
            m_BoundsVersion = t.m_WorldVersion;
            return (m_Min, m_Max);
        }
    }
}
