namespace Quarlex.Engine;

/// <summary>
/// An object template: a named builder that makes a fresh object tree each time it is instantiated.
/// The builder receives the parent the new root should be attached to (or null).
/// </summary>
public sealed class Prefab
{
    private readonly Func<Transform?, GameObject> m_Build;

    public Prefab(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        m_Build = build;
    }

    public string Name { get; }

    public GameObject Build(Transform? parent)
    {
        var go = m_Build(parent);
        if (parent != null && go.transform.parent != parent) go.transform.SetParent(parent, false);
        return go;
    }

    public override string ToString() => $"Prefab({Name})";
}
