namespace Quarlex.Engine;

/// <summary>A part attached to one <see cref="GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? m_GameObject;

    public GameObject gameObject => m_GameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => m_GameObject?.name ?? base.name;
        set { if (m_GameObject != null) m_GameObject.name = value; else base.name = value; }
    }

    internal void Attach(GameObject go) => m_GameObject = go;

    /// <summary>The owning object, or null before the component is attached.</summary>
    internal GameObject? AttachedObject => m_GameObject;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>Called right after the component is attached (before any behaviour hook).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the owning object's activity in the hierarchy changes.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Called once when the component is destroyed.</summary>
    internal virtual void OnComponentDestroyed() { }
}
