using BenchmarkDotNet.Attributes;
using Quarlex.Game;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Soak;

namespace Quarlex.Bench;

/// <summary>
/// Frames of a robot round on the headless host, after a minute of warm-up: time per frame and managed bytes per
/// frame (the memory column; the budget is 0).
/// </summary>
[MemoryDiagnoser]
public sealed class SteadyFrameBench : IDisposable
{
    private FreshWorld? m_World;

    [GlobalSetup]
    public void Setup()
    {
        GameRuntime.RobotRequested = true;
        m_World = new FreshWorld(GameScene.Name, seed: 7);
        m_World.Host.RunFrames(3600);
    }

    /// <summary>The runner may drop the object without its clean-up; then the world goes with it.</summary>
    public void Dispose() => Cleanup();

    [GlobalCleanup]
    public void Cleanup()
    {
        m_World?.Dispose();
        GameRuntime.RobotRequested = false;
    }

    [Benchmark(OperationsPerInvoke = 600, Description = "robot round frame")]
    public void Frames()
    {
        var host = m_World!.Host;
        for (int i = 0; i < 600; i++) host.Step();
    }
}
