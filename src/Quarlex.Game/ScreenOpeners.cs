using Quarlex.Engine;
using Quarlex.Game.Menus;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Game.Services;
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
        new("continue", GameScene.Name, "the continue offer after the first life is lost", OpenContinue),
        new("break", GameScene.Name, "the sponsored break a continue by video shows", OpenBreak),
    };

    /// <summary>Plays the first shot and loses the life at once, then waits for the offer to stand open.</summary>
    private static bool OpenContinue()
    {
        var gp = GameProcess.Ins;
        if (gp == null) return false;
        if (gp.GameState == 2)
        {
            gp.GameStart();
            gp.GameOver();
            return false;
        }
        return gp.GameState == 4 && ContinueCanvas.Ins is { IsOpen: true } offer && offer.s_MainRatio >= 1f;
    }

    /// <summary>The offer first, then its video button once a video is held.</summary>
    private static bool OpenBreak()
    {
        if (ADSManager.IsShowingAd) return true;
        if (!OpenContinue() || !ADSManager.Ins.IsRewardAdReady) return false;
        ContinueCanvas.Ins!.OnAdContinue();
        return ADSManager.IsShowingAd;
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
