namespace Quarlex.Engine;

/// <summary>Scenes by name: each is a builder that creates the scene's objects.</summary>
public sealed class SceneRegistry
{
    private readonly World m_World;
    private readonly Dictionary<string, Action> m_Builders = new(StringComparer.Ordinal);
    private string? m_Pending;

    internal SceneRegistry(World world) => m_World = world;

    /// <summary>The scene whose objects are being built or run; "" before the first load.</summary>
    public string CurrentName { get; private set; } = "";

    /// <summary>How many scene loads have completed.</summary>
    public int LoadCount { get; private set; }

    public bool IsRegistered(string name) => m_Builders.ContainsKey(name);
    public IEnumerable<string> Names => m_Builders.Keys;

    public void Register(string name, Action build) => m_Builders[name] = build;

    /// <summary>Asks for a scene load at the end of this frame. An unknown name logs one line and changes nothing.</summary>
    public void Load(string name)
    {
        if (!m_Builders.ContainsKey(name))
        {
            DevLog.Warn($"scene \"{name}\" is not registered; nothing loaded");
            return;
        }
        m_Pending = name;
    }

    /// <summary>Loads at once (the host's first scene, tests).</summary>
    public bool LoadNow(string name)
    {
        if (!m_Builders.TryGetValue(name, out var build))
        {
            DevLog.Warn($"scene \"{name}\" is not registered; nothing loaded");
            return false;
        }
        m_Pending = null;
        var prev = World.Current;
        m_World.MakeCurrent();
        try
        {
            m_World.UnloadSceneObjects(null);
            CurrentName = name;
            try { build(); }
            catch (Exception e) { m_World.ReportException($"building scene \"{name}\"", e); }
            LoadCount++;
        }
        finally
        {
            if (prev != null) prev.MakeCurrent();
        }
        return true;
    }

    internal void ApplyPendingLoad()
    {
        if (m_Pending == null) return;
        var name = m_Pending;
        m_Pending = null;
        LoadNow(name);
    }
}
