/*
 * Checks what a scene change destroys, what it keeps and when it happens. Scenes are registered as
 * a name with a builder that creates their objects, and the tests load them in two ways: LoadNow
 * switches before it returns, while SceneManager.LoadScene only takes effect once the host runs
 * the frame to its end. Objects made after a load belong to the running scene and go with it,
 * unless they or a parent were passed to DontDestroyOnLoad.
 */
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

public class SceneLoadTests
{
    private static void RegisterTwoScenes(World world)
    {
        // The collider gives scene A something in the physics world, so a later count of zero
        // shows that unloading removed it.
        world.Scenes.Register("A", () => new GameObject("a-root").AddComponent<BoxCollider>());
        world.Scenes.Register("B", () => _ = new GameObject("b-root"));
    }

    [Fact]
    public void ChildrenAddedToAKeptObjectLaterAreKeptToo()
    {
        using var t = new GameTestHost();
        RegisterTwoScenes(t.World);
        Assert.True(t.World.Scenes.LoadNow("A"));
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        // Both children join after the keeper was marked, one through the constructor and one
        // through SetParent, so neither was there for the marking to reach.
        var lateChild = new GameObject("late-child", keeper.transform);
        var moved = new GameObject("moved");
        moved.transform.SetParent(keeper.transform);

        Assert.True(t.World.Scenes.LoadNow("B"));

        Assert.False(lateChild.IsDestroyed);
        Assert.False(moved.IsDestroyed);
        Assert.Same(keeper.transform, moved.transform.parent);
    }

    [Fact]
    public void LoadHappensAtTheEndOfTheFrameAndKeepsPersistentObjects()
    {
        using var t = new GameTestHost();
        RegisterTwoScenes(t.World);
        Assert.True(t.World.Scenes.LoadNow("A"));
        var aRoot = GameObject.Find("a-root")!;
        var keeper = new GameObject("keeper");
        var keeperChild = new GameObject("keeper-child", keeper.transform);
        EngineObject.DontDestroyOnLoad(keeper);

        var log = new List<string>();
        var loader = Probe.Create("loader", log);
        // One plain frame lets the loader start up before the frame that asks for the load.
        t.Host.RunFrames(1);
        bool sawOldSceneLate = false;
        loader.OnUpdate = _ =>
        {
            // Cleared first so that the request is made once.
            loader.OnUpdate = null;
            SceneManager.LoadScene("B");
            // Read straight after the request, inside the same Update: scene A must still be whole
            // and active here.
            sawOldSceneLate = GameObject.Find("a-root") != null && SceneManager.ActiveSceneName == "A";
        };
        t.Host.RunFrames(1);

        Assert.True(sawOldSceneLate);
        Assert.Equal("B", SceneManager.ActiveSceneName);
        Assert.True(aRoot.IsDestroyed);
        Assert.True(loader.IsDestroyed);
        Assert.Contains("OnDestroy", log);
        Assert.NotNull(GameObject.Find("b-root"));
        Assert.False(keeper.IsDestroyed);
        Assert.False(keeperChild.IsDestroyed);
        Assert.Same(keeperChild, GameObject.Find("keeper-child"));
        Assert.Equal(0, t.World.Physics.ColliderCount);
    }

    [Fact]
    public void AnUnknownSceneLogsOneLineAndChangesNothing()
    {
        using var t = new GameTestHost();
        RegisterTwoScenes(t.World);
        t.World.Scenes.LoadNow("A");
        int loads = t.World.Scenes.LoadCount;
        // Capturing starts after A has loaded, so only the failed request can add lines; three
        // frames show that it is not reported again in each.
        using var logs = new LogCapture();
        SceneManager.LoadScene("Nowhere");
        t.Host.RunFrames(3);
        Assert.Single(logs.Lines);
        Assert.Contains("Nowhere", logs.Lines[0]);
        Assert.Equal("A", SceneManager.ActiveSceneName);
        Assert.Equal(loads, t.World.Scenes.LoadCount);
        Assert.NotNull(GameObject.Find("a-root"));
    }

    [Fact]
    public void ASceneBuilderThatThrowsIsCountedAndTheWorldRunsOn()
    {
        using var t = new GameTestHost();
        t.World.Scenes.Register("Broken", () =>
        {
            _ = new GameObject("half-built");
            throw new InvalidOperationException("builder fault");
        });
        using var logs = new LogCapture();
        // LoadNow returns true although the builder throws: the exception is counted, and what was
        // built before it stays in the world.
        Assert.True(t.World.Scenes.LoadNow("Broken"));
        t.Host.RunFrames(2);
        Assert.Equal(1, t.World.ExceptionCount);
        Assert.NotNull(GameObject.Find("half-built"));
    }
}
