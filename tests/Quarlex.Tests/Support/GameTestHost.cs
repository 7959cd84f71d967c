using Quarlex.Game;

namespace Quarlex.Tests.Support;

/// <summary>
/// A fresh world on the headless host with its own temporary data folder and every process-wide game static
/// back at its starting value. Dispose it at the end of the test.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public GameTestHost(string? scene = null, int seed = 1234, int width = 450, int height = 800, int languageCode = SystemLanguage.English)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "quarlex-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        DevLog.ToStderr = false;
        ResetGameStatics();
        Rng.InitState(seed);
        World = new World(new PlatformInfo { DataFolder = DataFolder, SystemLanguageCode = languageCode });
        Host = new HeadlessHost(World, 1f / 60f, width, height);
        GameRuntime.RegisterScenes(World);
        if (scene != null) Assert.True(World.Scenes.LoadNow(scene), $"scene {scene} should load");
    }

    public string DataFolder { get; }
    public World World { get; }
    public HeadlessHost Host { get; }

    /// <summary>Every process-wide game static back at its starting value, as a new process would have it.</summary>
    public static void ResetGameStatics() => Soak.FreshWorld.ResetGameStatics();

    /// <summary>A second world over the same data folder, as if the program had been started again.</summary>
    public GameTestHost Restart(string? scene = null)
    {
        Host.Dispose();
        World.Release();
        return new GameTestHost(this, scene);
    }

    private GameTestHost(GameTestHost previous, string? scene)
    {
        DataFolder = previous.DataFolder;
        ResetGameStatics();
        World = new World(new PlatformInfo { DataFolder = DataFolder, SystemLanguageCode = previous.World.Platform.SystemLanguageCode });
        Host = new HeadlessHost(World, 1f / 60f, previous.World.ScreenWidth, previous.World.ScreenHeight);
        GameRuntime.RegisterScenes(World);
        if (scene != null) Assert.True(World.Scenes.LoadNow(scene), $"scene {scene} should load");
    }

    public void Dispose()
    {
        Host.Dispose();
        World.Release();
        try { Directory.Delete(DataFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
