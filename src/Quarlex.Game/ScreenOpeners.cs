using Quarlex.Engine;
using Quarlex.Game.Data;
using Quarlex.Game.Flow;
using Quarlex.Game.Menus;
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
        new("skins", GameScene.Name, "the skin panel, once the skins' pictures are made", OpenSkins),
        new("result", GameScene.Name, "the result screen after a round lost at once (the gift still to wait for)", () => ToResultScreen() && ResultSettled()),
        new("gift-banner", GameScene.Name, "the result screen offering the free gift", () => GiftDue() && ToResultScreen() && ResultSettled()),
        new("gift", GameScene.Name, "the opened free gift, from the result screen", OpenGift),
        new("share", GameScene.Name, "the share panel with its picture, after a round that scored 123", OpenShare),
        new("toy", GameScene.Name, "the toy draw's screen with its gift box, over the skin panel (nothing is granted)", OpenToy),
        new("record-notice", MenuScene.Name, "the notice that this run's progress is not kept (another copy holds the data)",
            () => { RecordNotice.Show(MemoryOnlyReason.InUseByAnotherCopy); return true; }),
        new("bricks", GameScene.Name, "the waiting wall with a row of every brick kind, in the chosen skin's look (pictures of the brick symbols)", ShowEveryBrick),
        new("strike", GameScene.Name, "a power strike held still: the shake, the energy sparks, the ground's ripple", EffectStills.Strike),
        new("strike-calm", GameScene.Name, "the same strike with reduced motion on", EffectStills.StrikeReduced),
        new("continue", GameScene.Name, "the continue offer after the first life is lost", OpenContinue),
        new("break", GameScene.Name, "the sponsored break a continue by video shows", OpenBreak),
        new("flash", GameScene.Name, "the scene light at the top of a strike's flash, held still", EffectStills.Flash),
        new("mirror0", GameScene.Name, "the magic mirror's first look (running waves), held still", EffectStills.Mirror(0)),
        new("mirror1", GameScene.Name, "the magic mirror's second look (a slow sway), held still", EffectStills.Mirror(1)),
        new("mirror2", GameScene.Name, "the magic mirror's third look (folded teeth), held still", EffectStills.Mirror(2)),
        new("mirror3", GameScene.Name, "the magic mirror's fourth look (one wide fold), held still", EffectStills.Mirror(3)),
        new("mirror-on", GameScene.Name, "the magic mirror's first look kept on while play goes on (to measure what it costs)", EffectStills.MirrorOn),
        new("mirror-calm", GameScene.Name, "the magic mirror with reduced motion on: a soft tint, held still", EffectStills.Mirror(0, reducedMotion: true)),
        new("twist", GameScene.Name, "explosion twists over the wall, held still", EffectStills.Twist),
        new("pixel", GameScene.Name, "the pixel camera over a round", EffectStills.Pixel),
        new("trail-hammer", GameScene.Name, "cubes of the hammer skin with their trails, held still", EffectStills.Trail(5)),
        new("trail-shield", GameScene.Name, "cubes of the shield skin with their trails, held still", EffectStills.Trail(4)),
        new("magnifier", TeachScene.Name, "the tutorial's energy lesson with its magnifier", EffectStills.Magnifier),
    };

    // The gift clock is put ten minutes and a second back, once, so that the result screen offers the gift.
    private static bool s_GiftMoved;

    private static bool GiftDue()
    {
        if (!s_GiftMoved)
        {
            s_GiftMoved = true;
            if (FreeGift.LeftTimeToNextGift >= TimeSpan.Zero) FreeGift.MoveClockBack(FreeGift.LeftTimeToNextGift + TimeSpan.FromSeconds(1));
        }
        return true;
    }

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

    private static bool OpenGift()
    {
        if (!GiftDue() || !ToResultScreen() || !ResultSettled()) return false;
        var gift = TimeGiftUI.Ins;
        if (gift == null) return false;
        gift.FreeGiftButtonClick();
        return GiftShowPanel.Ins is { IsOpen: true };
    }

    /// <summary>The score the round before the share panel makes.</summary>
    public const int ShareScore = 123;

    private static bool s_Scored;

    private static bool OpenShare()
    {
        var gp = GameProcess.Ins;
        if (gp is { GameState: 3 } && !s_Scored)
        {
            s_Scored = true;
            for (int i = 0; i < ShareScore; i++) gp.GetScore();
        }
        if (!ToResultScreen() || !ResultSettled()) return false;
        var panel = Services.SharePanel.Ins;
        if (panel == null) return false;
        if (panel.s_MainState == 1) ResetButton.Ins?.Share();
        return panel.IsShown;
    }

    // The skin panel first, then the toy screen for a skin not owned yet (shown only: a draw is what grants).
    private static bool OpenToy()
    {
        var toy = ToyPanelUI.Ins;
        if (toy == null) return false;
        if (BulletSelectButton.Ins is not { IsPanelOpen: true } && !OpenSkins()) return false;
        if (Archive.IsHaveAllBullet()) return true;
        ToyPanelUI.Show(Archive.GetRandomBulletThatIDidntHave());
        return toy.IsOpen;
    }

    /// <summary>
    /// Drives the play scene to its result screen one step a frame: a round is started as soon as the wall has
    /// arrived, lost at once, and its continue declined. True once the result screen is up.
    /// </summary>
    public static bool ToResultScreen()
    {
        var gp = GameProcess.Ins;
        if (gp == null) return false;
        switch (gp.GameState)
        {
            case 2: gp.GameStart(); break;
            case 3: gp.GameOver(); break;
            case 4: gp.CancleContinueGameOver(); break;
            case 8: return true;
        }
        return false;
    }

    // The result screen's pieces come in over its first second.
    private static int s_SettleFrames;

    internal static void ResetStatics()
    {
        s_SettleFrames = 0;
        s_GiftMoved = false;
        s_Scored = false;
    }

    private static bool ResultSettled() => ++s_SettleFrames >= 90;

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
