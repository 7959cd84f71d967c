/*
 * Checks that a horizontal scroll view places its content, follows a drag, glides to rest and
 * stays within its ends. Build makes the view and its content, and the tests then drive it through
 * the host with touches and frames, as a player would. The content can travel 1200 - 400 = 800
 * units, so a normalised position n puts it at x = -800n. On the 640 by 1136 screen the view
 * covers x from 120 to 520 around y = 568, which is why presses start inside that span.
 */
using System.Numerics;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

/// <summary>A 400 × 200 view over 1200-wide content on the reference screen (one pixel per unit).</summary>
public class ScrollRectTests
{
    private static (ScrollRect scroll, RectTransform content) Build()
    {
        var canvas = Ui.NewCanvas();
        var view = Ui.Rect("view", canvas.transform);
        view.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Ui.Rect("content", view);
        // Anchor and pivot both sit at the left middle, so x is 0 when the content's left edge
        // meets the view's, and negative once scrolled.
        content.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1200, 200));
        content.gameObject.AddComponent<Image>();
        scroll.content = content;
        return (scroll, content);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -400f)]
    [InlineData(1f, -800f)]
    public void NormalisedPositionPlacesTheContent(float normalised, float x)
    {
        using var t = new GameTestHost(width: 640, height: 1136);
        var (scroll, content) = Build();
        scroll.horizontalNormalizedPosition = normalised;
        Assert.Equal(x, content.anchoredPosition.X, 3);
        Assert.Equal(normalised, scroll.horizontalNormalizedPosition, 4);
    }

    [Fact]
    public void DraggingMovesTheContentAndItGlidesToAStopInsideTheEnds()
    {
        using var t = new GameTestHost(width: 640, height: 1136);
        var (scroll, content) = Build();
        var seen = new List<float>();
        scroll.onValueChanged.AddListener(v => seen.Add(v.X));
        t.Host.Drag(420, 568, 220, 568, frames: 6); // 200 pixels to the left
        float released = scroll.horizontalNormalizedPosition;
        // The full 200 pixels would give 200 / 800 = 0.25; the lower bound of 0.15 leaves up to 80
        // pixels for recognising the drag.
        Assert.InRange(released, 0.15f, 0.26f); // the first few pixels only decide that it is a drag
        Assert.NotEmpty(seen);

        t.Host.RunFrames(10);
        Assert.True(scroll.horizontalNormalizedPosition > released); // inertia carries it on
        t.Host.RunSeconds(5f);
        float rest = scroll.horizontalNormalizedPosition;
        // The velocity must reach exactly zero, not just become small, or the position would still
        // creep in the frames below.
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.InRange(rest, released, 1f);
        t.Host.RunFrames(5);
        Assert.Equal(rest, scroll.horizontalNormalizedPosition);
    }

    [Fact]
    public void TheContentIsHeldInsideItsEnds()
    {
        using var t = new GameTestHost(width: 640, height: 1136);
        var (scroll, content) = Build();
        t.Host.Drag(220, 568, 620, 568, frames: 4); // towards the start, which it is already at
        // Only the resting place is checked, after a second to settle, not where the content goes
        // during the drag.
        t.Host.RunSeconds(1f);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 4);
        // Each pass drags 480 pixels, 1920 in all, far more than the 800 of travel even after the
        // part lost to recognising a drag.
        for (int i = 0; i < 4; i++) t.Host.Drag(500, 568, 20, 568, frames: 3); // pressed inside the view, dragged past its edge
        t.Host.RunSeconds(2f);
        Assert.Equal(1f, scroll.horizontalNormalizedPosition, 4);
        Assert.Equal(-800f, content.anchoredPosition.X, 2);
    }

    [Fact]
    public void ATapDoesNotMoveTheContentAndAPressStopsTheGlide()
    {
        using var t = new GameTestHost(width: 640, height: 1136);
        var (scroll, content) = Build();
        scroll.horizontalNormalizedPosition = 0.5f;
        t.Host.Tap(320, 568);
        Assert.Equal(0.5f, scroll.horizontalNormalizedPosition, 4);

        // From 0.5 this reaches 0.75 at most, well short of the end, so the content is still
        // gliding when the finger lifts.
        t.Host.Drag(420, 568, 220, 568, frames: 3);
        Assert.NotEqual(Vector2.Zero, scroll.velocity);
        t.Host.TouchDown(0, 320, 568);
        // The press needs a frame to be handled; the position is read after it, and must then stay
        // exactly the same while the finger is down.
        t.Host.RunFrames(1);
        float held = scroll.horizontalNormalizedPosition;
        t.Host.RunFrames(10);
        Assert.Equal(held, scroll.horizontalNormalizedPosition);
        t.Host.TouchUp(0);
        t.Host.RunFrames(1);
    }
}
