/*
 * Drives UI buttons the way a player would: a test builds a GameTestHost, puts a canvas with
 * buttons into its world, sends touches in screen pixels and counts the clicks that come out. Raw
 * TouchDown, TouchMove and TouchUp calls are followed by RunFrames, which lets the world handle
 * them, while Tap and Drag are asserted on straight away. Button.AnyClick is a static event that
 * outlives the host, so a test that subscribes to it takes its handler off again in a finally
 * block, even when an assertion fails.
 */
using System.Numerics;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

/// <summary>Buttons on a 450 × 800 screen: the canvas scale is 800 / 1136, the middle of the screen is (225, 400).</summary>
public class ButtonTests
{
    private static readonly Vector2 Size = new(200, 100); // about 141 × 70 pixels

    [Fact]
    public void APressAndReleaseOverTheButtonClicksOnce()
    {
        using var t = new GameTestHost();
        var canvas = Ui.NewCanvas();
        int clicks = 0;
        var b = Ui.NewButton("ok", canvas.transform, Vector2.Zero, Size, () => clicks++);
        Button? any = null;
        void OnAny(Button x) => any = x;
        Button.AnyClick += OnAny;
        try
        {
            t.Host.Tap(225, 400);
            Assert.Equal(1, clicks);
            Assert.Same(b, any);
            // The button's half size in pixels is 100 × 0.704 = 70.4 by 50 × 0.704 = 35.2, so an
            // offset of (60, 30) is inside and one of 80 to the side is not.
            t.Host.Tap(225 + 60, 400 - 30); // near a corner, still inside
            Assert.Equal(2, clicks);
            t.Host.Tap(225 + 80, 400);      // outside
            Assert.Equal(2, clicks);
        }
        finally { Button.AnyClick -= OnAny; }
    }

    /// <summary>
    /// The tint is read one frame after each touch event, because the pressed state changes only
    /// when a frame handles the touch.
    /// </summary>
    [Fact]
    public void ThePressTintShowsOnlyWhileHeld()
    {
        using var t = new GameTestHost();
        var canvas = Ui.NewCanvas();
        var b = Ui.NewButton("ok", canvas.transform, Vector2.Zero, Size);
        t.Host.TouchDown(0, 225, 400);
        t.Host.RunFrames(1);
        Assert.True(b.IsPressed);
        Assert.Equal(b.pressedTint, b.CurrentTint);
        t.Host.TouchUp(0);
        t.Host.RunFrames(1);
        Assert.False(b.IsPressed);
        Assert.Equal(Color.white, b.CurrentTint);
    }

    /// <summary>
    /// The two rows cancel the click for different reasons. In the first the finger is off the
    /// button at release. In the second it never leaves it, as 50 pixels is less than the half
    /// width of about 70, and it is released where it began, so only the distance moved on the way
    /// can stop the click.
    /// </summary>
    [Theory]
    [InlineData("away", 225f, 400f, 20f, 20f)]        // released outside the button
    [InlineData("beyond threshold", 225f, 400f, 275f, 400f)] // moved 50 pixels, then back to the start
    public void ADragDoesNotClick(string kind, float x0, float y0, float x1, float y1)
    {
        using var t = new GameTestHost();
        var canvas = Ui.NewCanvas();
        int clicks = 0;
        Ui.NewButton("ok", canvas.transform, Vector2.Zero, Size, () => clicks++);
        t.Host.TouchDown(0, x0, y0);
        t.Host.RunFrames(1);
        t.Host.TouchMove(0, x1, y1);
        t.Host.RunFrames(1);
        // The frame between the two moves matters: it makes the host handle the far point before
        // the finger is back at the start.
        if (kind == "beyond threshold") { t.Host.TouchMove(0, x0, y0); t.Host.RunFrames(1); }
        t.Host.TouchUp(0);
        t.Host.RunFrames(2);
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The counterpart of the drag test: from (225, 400) to (229, 403) is 5 pixels, which must stay
    /// within the distance a press may wander.
    /// </summary>
    [Fact]
    public void ASmallWobbleWhilePressingStillClicks()
    {
        using var t = new GameTestHost();
        var canvas = Ui.NewCanvas();
        int clicks = 0;
        Ui.NewButton("ok", canvas.transform, Vector2.Zero, Size, () => clicks++);
        t.Host.Drag(225, 400, 229, 403, frames: 3);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("inactive")]
    [InlineData("destroyed")]
    public void AButtonThatCannotBeUsedDoesNothing(string state)
    {
        using var t = new GameTestHost();
        var canvas = Ui.NewCanvas();
        // The button sits in a stretched panel rather than on the canvas, so that the group case
        // can switch off a parent while the button's own flags stay on.
        var panel = Ui.Rect("panel", canvas.transform);
        panel.Stretch();
        int clicks = 0, anyClicks = 0;
        var b = Ui.NewButton("ok", panel, Vector2.Zero, Size, () => clicks++);
        void OnAny(Button x) => anyClicks++;
        Button.AnyClick += OnAny;
        try
        {
            switch (state)
            {
                case "disabled": b.enabled = false; break;
                case "not interactable": b.interactable = false; break;
                case "group not interactable": panel.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
                case "inactive": b.gameObject.SetActive(false); break;
                default: EngineObject.Destroy(b.gameObject); break;
            }
            t.Host.Tap(225, 400);
            // Click() skips the touch and its hit test, so this checks that the button itself
            // refuses in each state, the destroyed one included, where the call must not throw
            // either.
            b.Click();
            Assert.Equal(0, clicks);
            Assert.Equal(0, anyClicks);
            Assert.Equal(0, t.World.ExceptionCount);
        }
        finally { Button.AnyClick -= OnAny; }
    }

    /// <summary>
    /// Both buttons cover the same spot. In the first three rows they share one canvas and the
    /// later sibling lies on top; in the last they are on two canvases, and the sorting order of 5
    /// lifts the earlier canvas above the later one.
    /// </summary>
    [Theory]
    [InlineData("plain", "top")]
    [InlineData("top not a target", "bottom")]
    [InlineData("top group lets touches through", "bottom")]
    [InlineData("bottom canvas sorted higher", "bottom")]
    public void TheTopmostGraphicTakesTheTouch(string setup, string expected)
    {
        using var t = new GameTestHost();
        var lower = Ui.NewCanvas("lower");
        var upper = Ui.NewCanvas("upper");
        var clicked = new List<string>();
        Ui.NewButton("bottom", lower.transform, Vector2.Zero, Size, () => clicked.Add("bottom"));
        var top = Ui.NewButton("top", setup == "bottom canvas sorted higher" ? upper.transform : lower.transform, Vector2.Zero, Size, () => clicked.Add("top"));
        switch (setup)
        {
            case "top not a target": top.GetComponent<Image>()!.raycastTarget = false; break;
            case "top group lets touches through": top.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "bottom canvas sorted higher": lower.sortingOrder = 5; break;
        }
        t.Host.Tap(225, 400);
        // Comparing the whole list also proves that one tap clicks one button and does not fall
        // through to the other.
        Assert.Equal(new[] { expected }, clicked);
    }

    /// <summary>
    /// The label is a child stretched over the whole button, so the tap meets the text's area first
    /// and the click still has to end at the parent.
    /// </summary>
    [Fact]
    public void ATouchOnALabelInsideTheButtonClicksTheButton()
    {
        using var t = new GameTestHost();
        var canvas = Ui.NewCanvas();
        int clicks = 0;
        var b = Ui.NewButton("ok", canvas.transform, Vector2.Zero, Size, () => clicks++);
        var label = Ui.Rect("label", b.transform);
        label.Stretch();
        label.gameObject.AddComponent<Text>().text = "OK";
        t.Host.Tap(225, 400);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AListenerThatThrowsIsCountedAndTheOthersStillRun()
    {
        using var t = new GameTestHost();
        var canvas = Ui.NewCanvas();
        int clicks = 0;
        // The throwing listener is registered first; were it last, the counter would pass even if
        // a fault stopped the rest of the list.
        var b = Ui.NewButton("ok", canvas.transform, Vector2.Zero, Size, () => throw new InvalidOperationException("listener fault"));
        b.onClick.AddListener(() => clicks++);
        t.Host.Tap(225, 400);
        Assert.Equal(1, clicks);
        Assert.Equal(1, t.World.ExceptionCount);
    }

    /// <summary>
    /// Press and release are both queued before any frame runs, so no frame ever starts with the
    /// finger down. Code that only looked at the current touch state would miss this tap.
    /// </summary>
    [Fact]
    public void AQuickTapBetweenTwoFramesClicks()
    {
        using var t = new GameTestHost();
        var canvas = Ui.NewCanvas();
        int clicks = 0;
        Ui.NewButton("ok", canvas.transform, Vector2.Zero, Size, () => clicks++);
        t.Host.TouchDown(0, 225, 400);
        t.Host.TouchUp(0);
        t.Host.RunFrames(3);
        Assert.Equal(1, clicks);
    }
}
