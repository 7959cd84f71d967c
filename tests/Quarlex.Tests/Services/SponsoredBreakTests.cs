/*
 * Checks the sponsored break as an overlay on the running game: it takes the touches, stops the
 * game clock and sound, words its countdown and stays on top of other canvases, even across a
 * scene load. Each test loads a video through ServicesTestHost, shows it with a null completion,
 * since payment is not the subject here, and then reads the break, the clock or the canvases while
 * simulated time runs.
 */
using System.Numerics;
using Quarlex.Game.Services;

namespace Quarlex.Tests.Services;

public class SponsoredBreakTests
{
    /// <summary>A game-side reader of raw touches, as the lane input is.</summary>
    private sealed class TouchProbe : Behaviour
    {
        public readonly List<bool> ShowingWhileTouched = new();

        protected override void Update()
        {
            // Notes the flag only on frames that have a touch, so the list tells what game code
            // reading raw input would have seen at that moment.
            if (Input.touchCount > 0) ShowingWhileTouched.Add(ADSManager.IsShowingAd);
        }
    }

    private static Button FullScreenGameButton(out Func<int> clicks)
    {
        var canvas = GameObject.CreateUI("GameCanvas", null);
        canvas.AddComponent<Canvas>();
        var go = GameObject.CreateUI("GameButton", canvas.transform);
        go.rectTransform!.Stretch();
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        int n = 0;
        button.onClick.AddListener(() => n++);
        // Hands out a function instead of a number, because the caller needs the count as it
        // stands at each later check.
        clicks = () => n;
        return button;
    }

    [Fact]
    public void TheBreakTakesEveryTouchAndTheGameCanTellWhileItIsUp()
    {
        using var h = new ServicesTestHost();
        FullScreenGameButton(out var clicks);
        var probe = new GameObject("probe").AddComponent<TouchProbe>();
        h.WaitForRewardAd();
        ADSManager.Ins.ShowRewardAd(null, "DoubleCoins", false);
        h.Host.RunFrames(1);

        h.Host.Tap(225, 400);
        h.Host.Tap(20, 20);
        Assert.Equal(0, clicks());
        Assert.True(ADSManager.IsShowingAd);

        h.TapClose();
        Assert.False(ADSManager.IsShowingAd);
        Assert.Equal(0, clicks()); // the tap that closed the break presses nothing underneath
        // This includes the touch that closed the break: the flag must not drop while game code
        // can still see that touch.
        Assert.All(probe.ShowingWhileTouched, Assert.True);

        probe.ShowingWhileTouched.Clear();
        h.Host.Tap(225, 400);
        Assert.Equal(1, clicks());
        Assert.All(probe.ShowingWhileTouched, Assert.False);
    }

    [Fact]
    public void TheGameClockAndItsSoundsStandStillWhileTheBreakIsUp()
    {
        using var h = new ServicesTestHost();
        var music = new GameObject("music").AddComponent<AudioSource>();
        // Twenty seconds of mono sound, far more than the test plays, so the music cannot stop
        // merely by reaching its end.
        music.clip = new AudioClip("tune", new float[44100 * 20], 1, 44100);
        music.Play();
        h.WaitForRewardAd();
        float gameTime = Time.time;

        ADSManager.Ins.ShowRewardAd(null, "DoubleCoins", false);
        Assert.True(music.isPaused);
        h.Host.RunSeconds(3f);
        // Exact equality is meant: the host ran for 3 s, yet game time did not move at all.
        Assert.Equal(gameTime, Time.time);

        h.TapClose();
        Assert.True(music.isPlaying);
        h.Host.RunSeconds(1f);
        Assert.True(Time.time > gameTime + 0.9f);
    }

    [Fact]
    public void TheCountdownIsShownInWholeSecondsAndTheCloseButtonSaysWhatItDoes()
    {
        using var h = new ServicesTestHost();
        h.WaitForRewardAd();
        ADSManager.Ins.ShowRewardAd(null, "DoubleCoins", false);
        var label = h.Break.CloseButton.gameObject.GetComponentInChildren<Text>()!;
        Assert.StartsWith("Reward in 5 s", h.Break.CountdownText.text);
        Assert.Contains("no reward", h.Break.CountdownText.text);
        Assert.Equal("Skip", label.text);
        // 3.5 s remain and are rounded up to 4. The next 3.6 s make 5.1 s in all, so 2.9 s of the
        // closing wait are left and read as 3.
        h.Host.RunSeconds(1.5f);
        Assert.StartsWith("Reward in 4 s", h.Break.CountdownText.text);
        h.Host.RunSeconds(3.6f);
        Assert.Equal("Reward earned.\nClosing in 3 s", h.Break.CountdownText.text);
        Assert.Equal("Close", label.text);
    }

    /// <summary>
    /// Relies on the registry listing canvases from bottom to top; the developers' overlay is left
    /// out because it may lie above the break.
    /// </summary>
    private static Canvas TopGameCanvas(ServicesTestHost h) =>
        h.T.World.Registries.Canvases.Last(c => c.gameObject.name != "DeveloperOverlay");

    [Fact]
    public void TheBreakDrawsAboveEveryOtherCanvasAndStaysUpAcrossASceneLoad()
    {
        using var h = new ServicesTestHost();
        h.WaitForRewardAd();
        ADSManager.Ins.ShowRewardAd(null, "DoubleCoins", false);
        // Above every canvas of the game; only the developers' read-outs (F3) lie over it.
        var top = TopGameCanvas(h);
        Assert.Same(h.Break.Overlay, top.gameObject);
        Assert.True(top.sortingOrder >= SponsoredBreak.SortingOrder);

        Assert.True(h.T.World.Scenes.LoadNow("Game"));
        Assert.True(ADSManager.IsShowingAd);
        Assert.Same(h.Break.Overlay, TopGameCanvas(h).gameObject);
        // Being drawn on top is not enough: a ray through the middle of the screen must also hit
        // the break and not the newly loaded scene.
        var hit = h.T.World.Ui.RaycastGraphic(new Vector2(225, 400));
        Assert.NotNull(hit);
        Assert.Same(h.Break.Overlay, hit!.GetComponentInParent<Canvas>()!.gameObject);
    }
}
