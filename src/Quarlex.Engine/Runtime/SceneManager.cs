namespace Quarlex.Engine;

/// <summary>Static access to scene loading in the running world.</summary>
public static class SceneManager
{
    /// <summary>Loads the named scene at the end of this frame (objects kept across loads survive).</summary>
    public static void LoadScene(string name) => World.Require.Scenes.Load(name);

    /// <summary>The name of the running scene.</summary>
    public static string ActiveSceneName => World.Require.Scenes.CurrentName;
}
