using Quarlex.Engine;
using Quarlex.Game.Flow;
using Quarlex.Game.Menus;
using Quarlex.Game.Scenes;
using Quarlex.Game.Shop;

namespace Quarlex.Game;

/// <summary>
/// Screens the program opens by name right after their scene has started (the --open option), so that every
/// screen can be pictured, documented and tested. Each entry names the scene it lives in and a step that opens
/// it; the step is tried once a frame until it reports the screen open, so it may wait for what the screen needs
/// (a finished round, a loaded panel).
/// </summary>
public static class ScreenOpeners
{
    /// <summary>One screen: its name for --open, its scene, a few words for the usage text, and its opening step.</summary>
    public sealed record Entry(string Name, string Scene, string What, Func<bool> TryOpen);

    private static readonly Entry[] s_Entries =
    {
        new("options", MenuScene.Name, "the menu's options panel", () => Open<OptionUi>(o => o.OptionButtonClick())),
        new("language", MenuScene.Name, "the language panel", () => Open<OptionUi>(o => { o.OptionButtonClick(); o.ShowLanguagePanel(); })),
        new("skins", GameScene.Name, "the skin panel, once the skins' pictures are made", OpenSkins),
        new("bricks", GameScene.Name, "the waiting wall with a row of every brick kind, in the chosen skin's look (pictures of the brick symbols)", ShowEveryBrick),
    };

    /// <summary>
    /// From the front row back: coin and plain, magic, chain, double line (it reaches over the plain row behind it),
    /// red after one hit, and the tall red at the back where it hides nothing.
    /// </summary>
    public static readonly int[][] BrickSampler =
    {
        new[] { 7, 1, 0, 7 }, new[] { 3, 0, 3, 1 }, new[] { 5, 5, 0, 5 }, new[] { 6, 0, 6, 6 },
        new[] { 1, 1, 0, 1 }, new[] { 21, 0, 21, 21 }, new[] { 2, 2, 0, 2 },
    };

    // Once the wall has come in and waits for the first throw, its front rows take the sampler's looks (the grid
    // is left as it was: the picture is for looking at).
    private static bool ShowEveryBrick()
    {
        var spawner = Field.LineSpwan.Ins;
        if (spawner == null || GameProcess.Ins is not { GameState: 2 } process) return false;
        // The bricks take the skin's look from the round's skin, which a waiting round has not drawn yet.
        if (Data.Archive.Bullet >= 0) process.BulletIndex = Data.Archive.Bullet;
        int front = Field.MapData.Ins.CurntTop;
        foreach (var line in spawner.m_LineArray)
        {
            int row = line.Index - front;
            if (row >= 0 && row < BrickSampler.Length) line.SetBoxState(BrickSampler[row]);
        }
        return true;
    }

    // On the start screen, once the skin button has come in and every picture is made, so a picture of the panel
    // shows them all.
    private static bool OpenSkins()
    {
        var button = BulletSelectButton.Ins;
        var pictures = SkinPictures.Ins;
        if (button == null || pictures == null || button.s_IsHide || !pictures.AllMade) return false;
        if (GameProcess.Ins is not { GameState: 2 }) return false;
        button.Click();
        return button.IsPanelOpen;
    }

    public static IReadOnlyList<Entry> All => s_Entries;

    /// <summary>The entry of a name (case does not matter), or null.</summary>
    public static Entry? Find(string name) =>
        Array.Find(s_Entries, e => string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The names, for messages: "options, language, …".</summary>
    public static string Names => string.Join(", ", s_Entries.Select(e => e.Name));

    /// <summary>Runs <paramref name="open"/> on the scene's first active <typeparamref name="T"/> once it exists.</summary>
    public static bool Open<T>(Action<T> open) where T : class
    {
        var found = FindActive<T>();
        if (found == null) return false;
        open(found);
        return true;
    }

    /// <summary>The first component of a kind on an active object of the running world, or null.</summary>
    public static T? FindActive<T>() where T : class
    {
        var world = World.Current;
        if (world == null) return null;
        foreach (var go in world.Objects)
            if (go.activeInHierarchy && go.GetComponent<T>() is { } c) return c;
        return null;
    }
}
