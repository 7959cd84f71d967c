using Quarlex.Game;
using Quarlex.Game.Flow;
using Quarlex.Game.Scenes;
using Quarlex.Game.Services;
using Quarlex.Game.Shop;
using Quarlex.Tests.Services;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Shop;

/// <summary>
/// The play scene on the start screen with the skin button in, the advertisement network in a chosen mode, and
/// steps a player takes on the skin panel.
/// </summary>
internal sealed class SkinPanelRig : IDisposable
{
    public SkinPanelRig(AdsMode ads = AdsMode.Instant)
    {
        H = new ServicesTestHost(ads);
        LoadScene();
    }

    public ServicesTestHost H { get; }
    public World World => H.T.World;
    public HeadlessHost Host => H.Host;
    public GameProcess Gp => GameProcess.Ins!;
    public BulletSelectButton Entry => BulletSelectButton.Ins!;
    public UnitSelect Select => UnitSelect.Ins!;
    public BulletConfirmButtom Confirm => BulletConfirmButtom.Ins!;
    public BulletWatchAd WatchAd => BulletWatchAd.Ins!;
    public int StackCount => AndroidEscape.Ins?.Count ?? -1;
    public bool IsOpen => Entry.IsPanelOpen;

    /// <summary>Loads the play scene and waits for the wall and the skin button.</summary>
    public void LoadScene()
    {
        Assert.True(World.Scenes.LoadNow(GameScene.Name));
        FieldProbe.UntilReady(H.T);
        Assert.True(Host.RunUntil(() => Entry.s_CurntPosRatio == 0f, 240), "the skin button should slide in");
    }

    /// <summary>The program ends and starts again over the same data folder, back on the start screen.</summary>
    public void Restart()
    {
        H.Restart();
        LoadScene();
    }

    public GameObject Object(string name)
    {
        foreach (var go in World.Objects)
            if (go.name == name && !go.IsDestroying && go.activeInHierarchy) return go;
        throw new Xunit.Sdk.XunitException($"no active object named {name}");
    }

    public bool IsShown(string name) => World.Objects.Any(o => o.name == name && !o.IsDestroying && o.activeInHierarchy);

    public void UntilShown(string name) => Assert.True(Host.RunUntil(() => IsShown(name), 120), $"{name} should show");

    public void Tap(string name) => Host.TapRect(Object(name).rectTransform!);

    /// <summary>Opens the panel with a tap on the skin button, and lets the strip settle.</summary>
    public void Open()
    {
        Tap("SkinButtonFace");
        Assert.True(IsOpen, "the panel should open");
        Host.RunFrames(30);
    }

    /// <summary>Moves the strip to a skin with the Right and Left keys, one press per cell, and lets it settle.</summary>
    public void KeyTo(int skin)
    {
        var controls = ScreenOpeners.FindActive<CarouselControls>()!;
        while (controls.TargetIndex != skin) Host.PressKey(controls.TargetIndex < skin ? KeyCode.RightArrow : KeyCode.LeftArrow);
        Assert.True(Host.RunUntil(() => !controls.IsGliding, 240), "the strip should come to rest");
        Host.RunFrames(2);
        Assert.Equal(skin, Select.HorizontalUnitIndex);
    }

    public void Back() => Host.PressKey(KeyCode.Escape);

    /// <summary>The progress label of the unlock button.</summary>
    public string Progress => WatchAd.text!.text;

    /// <summary>Taps the button that watches a video toward the skin and, in simulated mode, watches it to the end.</summary>
    public void WatchTowardUnlock()
    {
        Tap("WatchAdButton");
        FinishVideo();
    }

    /// <summary>Watches a simulated break to its end and closes it (nothing to do when videos complete at once).</summary>
    public void FinishVideo()
    {
        if (GameRuntime.Ads != AdsMode.Simulated) { Host.RunFrames(2); return; }
        Assert.True(Host.RunUntil(() => H.Break.IsOpen, 60), "the break should open");
        Host.RunSeconds(SponsoredBreak.WatchSeconds + 0.1f);
        H.TapClose();
        Host.RunFrames(3);
    }

    public void Dispose() => H.Dispose();
}
