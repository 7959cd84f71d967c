using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

/// <summary>A request to give the heap's free memory back runs once, at the end of a frame, from any thread.</summary>
public class MemoryTrimTests
{
    [Fact]
    public void ARequestFromAWorkerIsDoneOnceAtTheEndOfTheNextFrame()
    {
        using var t = new GameTestHost();
        t.Host.RunFrames(1);
        int before = t.World.MemoryTrims;
        for (int i = 0; i < 2; i++)
        {
            var worker = new Thread(t.World.TrimMemorySoon);
            worker.Start();
            worker.Join();
        }
        Assert.Equal(before, t.World.MemoryTrims);
        t.Host.RunFrames(1);
        Assert.Equal(before + 1, t.World.MemoryTrims);
        t.Host.RunFrames(3);
        Assert.Equal(before + 1, t.World.MemoryTrims);
    }
}
