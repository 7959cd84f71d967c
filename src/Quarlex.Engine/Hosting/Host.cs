using System.Diagnostics;

namespace Quarlex.Engine;

/// <summary>Runs a world frame after frame: the desktop window or the headless runner.</summary>
public abstract class Host : IDisposable
{
    protected Host(World world)
    {
        World = world;
        world.MakeCurrent();
    }

    public World World { get; }
    public FrameStats Stats { get; } = new();

    /// <summary>Whether the frames counted as steady for the allocation figure (the game says when play is under way).</summary>
    public Func<bool> IsSteady { get; set; } = static () => true;

    /// <summary>Called before each frame (the program's scripted input, tests).</summary>
    public Action<int>? BeforeFrame { get; set; }

    /// <summary>Runs one frame. Returns false when the host should stop (window closed, quit requested).</summary>
    public abstract bool Step();

    /// <summary>Runs one frame of the world with the given frame time and records its cost.</summary>
    protected void RunWorldFrame(float dt)
    {
        BeforeFrame?.Invoke(World.TimeState.FrameCount);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        World.Frame(dt);
        var prof = World.Profiler;
        if (prof.Enabled)
        {
            FrameProfiler.Begin(out long b0, out long t1);
            DrawFrame();
            prof.End("Draw", GetType(), null, b0, t1);
        }
        else DrawFrame();
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Stats.Record((float)ms, bytes, IsSteady());
    }

    /// <summary>Draws the frame just run (nothing headless).</summary>
    protected virtual void DrawFrame() { }

    public virtual void Dispose()
    {
        World.NotifyQuit();
        GC.SuppressFinalize(this);
    }
}
