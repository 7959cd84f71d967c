using Quarlex.Game.Flow;
using Quarlex.Game.Menus;
using Quarlex.Game.Scenes;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Menu;

/// <summary>
/// The menu scene on the headless host, with small helpers to find its pieces by name, tap them and read what
/// the screen shows. A stand-in "Teach" scene is registered so a load of it can be seen.
/// </summary>
public sealed class MenuTestHost : IDisposable
{
    public MenuTestHost(int languageCode = SystemLanguage.English, int width = 450, int height = 800, Action? beforeLoad = null)
        : this(new GameTestHost(languageCode: languageCode, width: width, height: height), beforeLoad)
    {
    }

    private MenuTestHost(GameTestHost t, Action? beforeLoad)
    {
        T = t;
        T.World.Scenes.Register(MenuStartButton.TeachSceneName, static () => _ = new GameObject("TeachStandIn"));
        beforeLoad?.Invoke();
        Assert.True(T.World.Scenes.LoadNow(MenuScene.Name));
        T.Host.RunFrames(2);
    }

    public GameTestHost T { get; }
    public World World => T.World;
    public HeadlessHost Host => T.Host;
    public string Scene => World.Scenes.CurrentName;

    /// <summary>The same data folder in a new process, back on the menu.</summary>
    public MenuTestHost Restart() => new(T.Restart(), null);

    /// <summary>A named object of the menu scene (objects kept across scenes, such as the services', share names).</summary>
    public GameObject Object(string name)
    {
        foreach (var go in World.Objects)
            if (go.name == name && !go.IsDestroying && go.scene == World.Scenes.CurrentName) return go;
        foreach (var go in World.Objects)
            if (go.name == name && !go.IsDestroying) return go;
        throw new Xunit.Sdk.XunitException($"no object named {name}");
    }

    public T Get<T>(string name) where T : class => Object(name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"{name} has no {typeof(T).Name}");

    /// <summary>A component on a named child of a named object (row pieces share their names).</summary>
    public T Child<T>(string parent, string child) where T : class =>
        Object(parent).transform.Find(child)?.gameObject.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"{parent}/{child} has no {typeof(T).Name}");

    public bool IsShown(string name) => Object(name).activeInHierarchy;

    /// <summary>Taps the middle of a named button, as the player would.</summary>
    public void Tap(string name) => Host.TapRect(Object(name).rectTransform!);

    public void Back() => Host.PressKey(KeyCode.Escape);

    public List<string> Texts() => World.Ui.BuildDrawList().VisibleTexts();

    public int StackCount => AndroidEscape.Ins?.Count ?? -1;

    public void Dispose() => T.Dispose();
}
