using System.Reflection;
using Quarlex.Game;

namespace Quarlex.Tests.Soak;

/// <summary>
/// A world on the headless host over its own temporary data folder, with every process-wide game static back at
/// its starting value, as a new process would have it. Used by the soak tests and the benchmarks alike.
/// </summary>
public sealed class FreshWorld : IDisposable
{
    public FreshWorld(string? scene, int seed, int width = 450, int height = 800, string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "quarlex-soak-" + Guid.NewGuid().ToString("N"));
        m_OwnsFolder = dataFolder == null;
        Directory.CreateDirectory(DataFolder);
        DevLog.ToStderr = false;
        ResetGameStatics();
        Rng.InitState(seed);
        World = new World(new PlatformInfo { DataFolder = DataFolder, SystemLanguageCode = SystemLanguage.English });
        Host = new HeadlessHost(World, 1f / 60f, width, height);
        GameRuntime.RegisterScenes(World);
        if (scene != null && !World.Scenes.LoadNow(scene)) throw new InvalidOperationException($"scene {scene} did not load");
    }

    private readonly bool m_OwnsFolder;

    public string DataFolder { get; }
    public World World { get; }
    public HeadlessHost Host { get; }

    /// <summary>
    /// Calls every static method named ResetStatics (no parameters) in the game and toolkit assembly, so a test
    /// or a soak starts as a new process would.
    /// </summary>
    public static void ResetGameStatics()
    {
        foreach (var t in typeof(GameRuntime).Assembly.GetTypes())
        {
            if (t.ContainsGenericParameters) continue;
            var m = t.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            m?.Invoke(null, null);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        World.Release();
        if (!m_OwnsFolder) return;
        try { Directory.Delete(DataFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
