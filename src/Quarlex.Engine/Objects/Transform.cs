using System.Numerics;

namespace Quarlex.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World values are cached and
/// recomputed only after a change to this transform or one of its ancestors.
/// Matrices use the row-vector convention of System.Numerics: world = local × parent.world.
/// </summary>
public class Transform : Component
{
    private Vector3 m_LocalPosition;
    private Quaternion m_LocalRotation = Quaternion.Identity;
    private Vector3 m_LocalScale = Vector3.One;
    private Transform? m_Parent;
    private readonly List<Transform> m_Children = new();
    private Matrix4x4 m_World = Matrix4x4.Identity;
    private bool m_WorldDirty = true;
    // The local matrix is kept apart from the world one: when only an ancestor moves (a whole wall of bricks
    // sliding each frame), a child's world matrix is one product, not a rebuild from position, rotation and scale.
    private Matrix4x4 m_Local = Matrix4x4.Identity;
    private bool m_LocalDirty = true;

    /// <summary>Set by transforms whose local placement is computed from the parent's (layout rectangles).</summary>
    private protected bool m_LocalFollowsParent;

    /// <summary>Counts the rebuilds of the world matrix; a collider keeps its world bounds until it changes.</summary>
    internal int m_WorldVersion;

    /// <summary>Colliders on this object: when it moves, the physics world's cached boxes of its layer go stale.</summary>
    internal int m_ColliderCount;

    public Transform? parent
    {
        get => m_Parent;
        set => SetParent(value, true);
    }

    public int childCount => m_Children.Count;
    public Transform GetChild(int index) => m_Children[index];
    internal List<Transform> Children => m_Children;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.m_Parent != null) t = t.m_Parent;
            return t;
        }
    }

    public virtual Vector3 localPosition
    {
        get => m_LocalPosition;
        set
        {
            // Setting the value it already has moves nothing: the subtree keeps its cached matrices.
            if (value == m_LocalPosition && !m_LocalFollowsParent) return;
            m_LocalPosition = value; m_LocalDirty = true; MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => m_LocalRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (q == m_LocalRotation) return;
            m_LocalRotation = q; m_LocalDirty = true; MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => m_LocalScale;
        set
        {
            if (value == m_LocalScale) return;
            m_LocalScale = value; m_LocalDirty = true; MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Rot.ToEuler(m_LocalRotation);
        set => localRotation = Rot.Euler(value);
    }

    /// <summary>The position used to build the local matrix (layout rectangles compute theirs).</summary>
    protected virtual Vector3 MatrixLocalPosition => m_LocalPosition;

    /// <summary>The stored local position, bypassing layout.</summary>
    protected Vector3 RawLocalPosition
    {
        get => m_LocalPosition;
        set { m_LocalPosition = value; m_LocalDirty = true; MarkDirty(); }
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (m_LocalDirty || m_LocalFollowsParent)
            {
                m_Local = BuildLocal(m_LocalScale, m_LocalRotation, MatrixLocalPosition);
                m_LocalDirty = false;
            }
            return m_Local;
        }
    }

    private static Matrix4x4 BuildLocal(Vector3 scale, Quaternion rotation, Vector3 position)
    {
        if (rotation == Quaternion.Identity)
        {
            if (scale == Vector3.One) return Matrix4x4.CreateTranslation(position);
            var m = Matrix4x4.CreateScale(scale);
            m.Translation = position;
            return m;
        }
        var r = Matrix4x4.CreateFromQuaternion(rotation);
        if (scale != Vector3.One) r = Matrix4x4.CreateScale(scale) * r;
        r.Translation = position;
        return r;
    }

    public Matrix4x4 localToWorldMatrix
    {
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        get
        {
            if (m_WorldDirty)
            {
                m_World = m_Parent == null ? LocalMatrix : LocalMatrix * m_Parent.localToWorldMatrix;
                m_WorldDirty = false;
                m_WorldVersion++;
            }
            return m_World;
        }
    }

    /// <summary>The world matrix's version, rebuilding it first when stale (no copy of the matrix).</summary>
    internal int CurrentWorldVersion
    {
        get
        {
            if (m_WorldDirty) _ = localToWorldMatrix;
            return m_WorldVersion;
        }
    }

    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            if (m_Parent == null) { localPosition = value; return; }
            localPosition = Vector3.Transform(value, m_Parent.worldToLocalMatrix);
        }
    }

    public Quaternion rotation
    {
        get => m_Parent == null ? m_LocalRotation : Quaternion.Concatenate(m_LocalRotation, m_Parent.rotation);
        set
        {
            if (m_Parent == null) { localRotation = value; return; }
            localRotation = Quaternion.Concatenate(value, Quaternion.Inverse(m_Parent.rotation));
        }
    }

    public Vector3 eulerAngles
    {
        get => Rot.ToEuler(rotation);
        set => rotation = Rot.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = m_LocalScale;
            for (var p = m_Parent; p != null; p = p.m_Parent) s *= p.m_LocalScale;
            return s;
        }
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public void Translate(Vector3 delta) => position += delta;
    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == m_Parent) return;
        for (var p = newParent; p != null; p = p.m_Parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");

        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (worldPositionStays) { worldPos = position; worldRot = rotation; worldScale = lossyScale; }

        m_Parent?.m_Children.Remove(this);
        m_Parent = newParent;
        newParent?.m_Children.Add(this);
        OnParentChanged();
        MarkDirty();

        if (worldPositionStays)
        {
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            position = worldPos;
        }
        // A child belongs to its parent's scene: under an object kept across loads it is kept too.
        if (newParent != null && newParent.gameObject.scene != gameObject.scene) World.SetSceneOfTree(this, newParent.gameObject.scene);
        gameObject.RefreshHierarchyActive();
    }

    /// <summary>Detaches without keeping world placement and without activity updates (destruction).</summary>
    internal void SetParentSilently(Transform? newParent)
    {
        m_Parent?.m_Children.Remove(this);
        m_Parent = newParent;
        newParent?.m_Children.Add(this);
        MarkDirty();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Hook for layout rectangles, called after the parent changed.</summary>
    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex() => m_Parent?.m_Children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (m_Parent == null) return;
        var list = m_Parent.m_Children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.m_Parent) if (t == other) return true;
        return false;
    }

    /// <summary>The direct child with that name, or a path "a/b/c" of names.</summary>
    public Transform? Find(string path)
    {
        Transform? cur = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in cur!.m_Children) if (c.name == part) { next = c; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    /// <summary>Depth-first search of every descendant for the name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in m_Children)
        {
            if (c.name == childName) return c;
            var r = c.FindDeep(childName);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Marks this transform and every descendant for a world-matrix rebuild.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected internal void MarkDirty()
    {
        if (m_WorldDirty) return;
        m_WorldDirty = true;
        if (m_ColliderCount != 0) gameObject.World.Physics.Touch(gameObject.layer);
        var kids = m_Children;
        for (int i = 0; i < kids.Count; i++) kids[i].MarkDirty();
    }

    /// <summary>Children's local placement depends on this transform (layout rectangles).</summary>
    protected void MarkChildrenDirty()
    {
        var kids = m_Children;
        for (int i = 0; i < kids.Count; i++) kids[i].MarkDirty();
    }

    internal void ForceDirty()
    {
        m_WorldDirty = true;
        m_LocalDirty = true;
        if (m_ColliderCount != 0) gameObject.World.Physics.Touch(gameObject.layer);
        var kids = m_Children;
        for (int i = 0; i < kids.Count; i++) kids[i].ForceDirty();
    }
}
