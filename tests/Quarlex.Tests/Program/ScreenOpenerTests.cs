using Quarlex.Game;
using Quarlex.Game.Menus;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Program;

/// <summary>The screens --open names: each opens in its own scene, once, without an exception.</summary>
public class ScreenOpenerTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var e in ScreenOpeners.All) data.Add(e.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_named_screen_opens_in_its_scene(string name)
    {
        var entry = ScreenOpeners.Find(name)!;
        using var t = new GameTestHost();
        GameRuntime.OpenRequest = entry;
        Assert.True(t.World.Scenes.LoadNow(entry.Scene));
        Assert.True(t.Host.RunUntil(() => GameRuntime.OpenRequest == null, 20000), $"{name} never opened");
        Assert.Equal(0, t.World.ExceptionCount);
        // Only once: a later load of the same scene opens nothing.
        t.World.Scenes.LoadNow(entry.Scene);
        t.Host.RunFrames(2);
        Assert.Null(ScreenOpeners.FindActive<ScreenOpenerRunner>());
    }

    // Every screen can be gone through without a mouse: once it is up and settled, the first Tab shows the ring on
    // one of its buttons, and Tab goes round them without ever landing on nothing.
    [Theory]
    [MemberData(nameof(Names))]
    public void Every_named_screen_has_buttons_the_keys_can_reach(string name)
    {
        var entry = ScreenOpeners.Find(name)!;
        using var t = new GameTestHost();
        GameRuntime.OpenRequest = entry;
        Assert.True(t.World.Scenes.LoadNow(entry.Scene));
        Assert.True(t.Host.RunUntil(() => GameRuntime.OpenRequest == null, 20000), $"{name} never opened");
        t.Host.RunFrames(120);
        var focus = t.World.Ui.Focus;
        var seen = new HashSet<string>();
        for (int i = 0; i < 6; i++)
        {
            t.Host.PressKey(KeyCode.Tab);
            Assert.True(focus.Visible && focus.Current != null, $"{name}: Tab {i + 1} shows no ring");
            Assert.True(focus.IsReachable(focus.Current!), $"{name}: the ring is on {focus.Current!.name}, which a tap could not press");
            seen.Add(focus.Current!.name);
        }
        Assert.NotEmpty(seen);
    }

    [Fact]
    public void The_options_screen_is_the_open_options_panel()
    {
        using var t = new GameTestHost();
        GameRuntime.OpenRequest = ScreenOpeners.Find("OPTIONS");
        t.World.Scenes.LoadNow(ScreenOpeners.Find("options")!.Scene);
        t.Host.RunUntil(() => GameRuntime.OpenRequest == null);
        Assert.True(ScreenOpeners.FindActive<OptionUi>()!.IsOptionPanelOpen);
    }
}
