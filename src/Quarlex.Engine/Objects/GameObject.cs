/*
 * Keeps an object's component list and its activity in two flags: the object's own switch and a
 * cached result that also depends on its ancestors. Construction attaches a transform first,
 * registers with the world, then parents it. Activity changes run down the tree through
 * RefreshHierarchyActive, which calls each component's hook before it visits the children. Lookups
 * scan the component list in attach order and skip destroyed entries, walking the transform links
 * to reach children or parents.
 */
using System.Buffers;

namespace Quarlex.Engine;

/// <summary>A scene object: a name, a layer, a transform and any number of components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> m_Components = new();
    private bool m_ActiveSelf = true;
    /// <summary>
    /// Starts true to match a fresh root; being parented under an inactive object lowers it through
    /// SetParent, which calls RefreshHierarchyActive.
    /// </summary>
    private bool m_ActiveInHierarchy = true;

    /// <summary>Creates an object in the running world's current scene.</summary>
    public GameObject(string name = "GameObject") : this(name, null, false) { }

    /// <summary>Creates an object under a parent (local placement at the origin).</summary>
    public GameObject(string name, Transform? parent) : this(name, parent, false) { }

    private GameObject(string name, Transform? parent, bool rect)
    {
        this.name = name;
        World = World.Require;
        transform = rect ? new RectTransform() : new Transform();
        // The transform goes straight into the list, since AddComponentInstance refuses
        // transforms; OnAttached and World.OnComponentAdded are therefore not called for it here.
        transform.Attach(this);
        m_Components.Add(transform);
        World.RegisterObject(this);
        if (parent != null)
        {
            transform.SetParent(parent, false);
            // Copied once at construction: a later layer change on the parent does not reach this
            // object.
            layer = parent.gameObject.layer;
        }
    }

    /// <summary>Creates an interface object with a layout rectangle under a parent.</summary>
    public static GameObject CreateUI(string name, Transform? parent)
    {
        var go = new GameObject(name, parent, true);
        return go;
    }

    public World World { get; }
    public Transform transform { get; }
    public RectTransform? rectTransform => transform as RectTransform;
    private int m_Layer;

    public int layer
    {
        get => m_Layer;
        set
        {
            if (value == m_Layer) return;
            // Only the low five bits are kept, so 33 is stored as 1. The field is written before
            // the loop because colliders read the new layer back from here.
            m_Layer = value & 31;
            foreach (var c in m_Components) if (c is Collider col) col.OnLayerChanged();
        }
    }
    public string tag { get; set; } = "Untagged";

    /// <summary>The scene the object belongs to; null once kept across loads.</summary>
    public string? scene { get; internal set; }

    public bool activeSelf => m_ActiveSelf;
    public bool activeInHierarchy => m_ActiveInHierarchy;

    internal List<Component> Components => m_Components;

    /// <summary>
    /// Under an inactive parent, SetActive(true) only records the switch; components hear of it
    /// once the parent becomes active and its refresh reaches this object.
    /// </summary>
    public void SetActive(bool value)
    {
        if (m_ActiveSelf == value) return;
        m_ActiveSelf = value;
        RefreshHierarchyActive();
    }

    internal void RefreshHierarchyActive()
    {
        var p = transform.parent;
        bool now = m_ActiveSelf && (p == null || p.gameObject.m_ActiveInHierarchy) && !IsDestroyed;
        // An unchanged result ends the walk for the whole subtree, since children depend on this
        // object only through the cached flag.
        if (now == m_ActiveInHierarchy)
        {
            return;
        }
        // Must be stored before the hooks and the recursion, as both read it: colliders through
        // activeInHierarchy, children through their parent.
        m_ActiveInHierarchy = now;
        // Snapshots, since hooks may add components or children; pooled, as objects are switched during play.
        int n = m_Components.Count;
        // Rent may return a longer array, so the loops stop at n rather than at the array's
        // length.
        var comps = ArrayPool<Component>.Shared.Rent(n);
        m_Components.CopyTo(comps);
        try { for (int i = 0; i < n; i++) comps[i].OnHierarchyActiveChanged(now); }
        finally { ArrayPool<Component>.Shared.Return(comps, clearArray: true); }
        // Read after the hooks have run, so children they added are in the snapshot.
        var children = transform.Children;
        n = children.Count;
        if (n == 0) return;
        var kids = ArrayPool<Transform>.Shared.Rent(n);
        children.CopyTo(kids);
        try { for (int i = 0; i < n; i++) kids[i].gameObject.RefreshHierarchyActive(); }
        finally { ArrayPool<Transform>.Shared.Return(kids, clearArray: true); }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    /// <summary>Attaches an already made component (for components without a parameterless constructor).</summary>
    public T AddComponentInstance<T>(T c) where T : Component
    {
        if (c is Transform) throw new InvalidOperationException("an object has exactly one transform");
        // Attach must come first because OnAttached may use gameObject: a collider reads its layer
        // there, and is counted on it before the activity hook below registers it.
        c.Attach(this);
        m_Components.Add(c);
        c.OnAttached();
        World.OnComponentAdded(c);
        if (m_ActiveInHierarchy) c.OnHierarchyActiveChanged(true);
        return c;
    }

    internal void RemoveComponentEntry(Component c) => m_Components.Remove(c);

    /// <summary>
    /// A component awaiting end-of-frame destruction is still returned; only IsDestroyed excludes
    /// it.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_Components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        // Null when the method returns false, despite the non-nullable type.
        component = c!;
        return c != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in m_Components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Fills the list with this object's components of a kind (cleared first; no allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in m_Components) if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>
    /// Searches depth first, this object before its children. Without includeInactive, an inactive
    /// object hides its entire subtree.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !m_ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var r = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> into) where T : class
    {
        into.Clear();
        CollectInChildren(into, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !m_ActiveInHierarchy) return;
        foreach (var c in m_Components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and, unlike the child searches, ignores activity.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds an active root-or-child object of the running world by name.</summary>
    public static GameObject? Find(string name) => World.Require.FindObject(name);
}
