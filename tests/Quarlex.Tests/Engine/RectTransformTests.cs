/*
 * Checks where anchored rectangles land on screen, at several screen sizes and after their layout
 * changes. Build makes one canvas with six rectangles, each with its own mix of anchors, pivot and
 * size, and Check compares what they report with edges worked out from the screen's width and
 * height. The tests create their host before calling Build, so the canvas belongs to a screen of
 * known size. Reading the rectangles before a change matters, because a result kept from that read
 * would fail the next assertion.
 */
using System.Numerics;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

public class RectTransformTests
{
    private sealed class Layout
    {
        public Canvas Canvas = null!;
        public RectTransform Top = null!, Corner = null!, TopRight = null!, Panel = null!, InPanel = null!, Band = null!;
    }

    private static Layout Build()
    {
        var l = new Layout { Canvas = Ui.NewCanvas() };
        var root = l.Canvas.transform;
        l.Top = Ui.Rect("top", root);
        l.Top.SetAnchor(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(400, 120));
        l.Corner = Ui.Rect("corner", root);
        // The arguments are lower anchor, upper anchor, pivot, position and size.
        l.Corner.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 20), new Vector2(100, 50));
        l.TopRight = Ui.Rect("top-right", root);
        l.TopRight.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-5, -5), new Vector2(60, 40));
        l.Panel = Ui.Rect("panel", root);
        l.Panel.Stretch(10);
        l.InPanel = Ui.Rect("in-panel", l.Panel);
        l.InPanel.SetAnchor(new Vector2(1f, 0f), new Vector2(-50, 50), new Vector2(100, 100));
        l.Band = Ui.Rect("band", root);
        // The anchors span the whole top edge, so the width is the parent's plus -40: 640 units
        // give 600, 20 in from each side.
        l.Band.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(-40, 100));
        return l;
    }

    private static void Check(Layout l, float w, float h)
    {
        // Height alone sets the scale, so a 450 by 800 screen gives about 0.704 and a canvas about
        // 639 units wide.
        float s = h / 1136f;
        Assert.Equal(s, l.Canvas.scaleFactor, 5);
        Ui.Near(new Rect(0, 0, w, h), l.Canvas.rectTransform.ScreenRect);
        Assert.Equal(1136f, l.Canvas.rectTransform.rect.height, 3);
        Ui.Near(new Rect(w / 2 - 200 * s, h - 150 * s, 400 * s, 120 * s), l.Top.ScreenRect);
        Ui.Near(new Rect(10 * s, 20 * s, 100 * s, 50 * s), l.Corner.ScreenRect);
        Ui.Near(new Rect(w - 65 * s, h - 45 * s, 60 * s, 40 * s), l.TopRight.ScreenRect);
        Ui.Near(new Rect(10 * s, 10 * s, w - 20 * s, h - 20 * s), l.Panel.ScreenRect);
        // The panel's right edge is at w - 10s; the child's centre lies 50s left of it and its
        // left edge another 50s.
        Ui.Near(new Rect(w - 110 * s, 10 * s, 100 * s, 100 * s), l.InPanel.ScreenRect);
        Ui.Near(new Rect(20 * s, h - 100 * s, w - 40 * s, 100 * s), l.Band.ScreenRect);
        var centre = l.Canvas.ScreenToCanvas(new Vector2(w / 2, h / 2));
        Assert.True(centre.Length() < 0.01f);
    }

    [Theory]
    [InlineData(450, 800, 1280, 1136)]  // narrow, then wide
    [InlineData(640, 1136, 450, 800)]   // the reference screen, then narrow
    [InlineData(1280, 1136, 640, 1136)] // wide, then the reference screen
    public void RectanglesFollowAnchorsPivotAndSizeOnEveryScreenAndAfterAResize(int w, int h, int w2, int h2)
    {
        using var t = new GameTestHost(width: w, height: h);
        var l = Build();
        Check(l, w, h);
        t.Host.Resize(w2, h2);
        // No frame has run since the resize, so the new size must already show in a plain read.
        Check(l, w2, h2);
        t.Host.RunFrames(1);
        Check(l, w2, h2);
    }

    [Fact]
    public void ChangesAfterAReadAreSeenByTheRectangleAndItsChildren()
    {
        using var t = new GameTestHost(width: 640, height: 1136);
        var l = Build();
        Check(l, 640, 1136);
        l.Corner.anchoredPosition = new Vector2(30, 40);
        Ui.Near(new Rect(30, 40, 100, 50), l.Corner.ScreenRect);
        l.Panel.offsetMin = new Vector2(100, 100); // the panel's lower-left corner moves in; its child follows the right edge
        Ui.Near(new Rect(100, 100, 530, 1026), l.Panel.ScreenRect);
        Ui.Near(new Rect(530, 100, 100, 100), l.InPanel.ScreenRect);
        l.Panel.sizeDelta = new Vector2(-200, -200); // keeps its centre: the edges are now 145 and 585
        Ui.Near(new Rect(145, 145, 440, 936), l.Panel.ScreenRect);
        Ui.Near(new Rect(485, 145, 100, 100), l.InPanel.ScreenRect);
        // The anchored position stays (-50, 50) while the pivot goes from the centre to the
        // lower-left corner, which shifts the rectangle by half its size: 485 becomes 535.
        l.InPanel.pivot = Vector2.Zero;
        Ui.Near(new Rect(535, 195, 100, 100), l.InPanel.ScreenRect);
    }

    [Fact]
    public void ContainsScreenPointUsesTheRectangleOnScreen()
    {
        using var t = new GameTestHost(width: 450, height: 800);
        var l = Build();
        var r = l.Corner.ScreenRect;
        Assert.True(l.Corner.ContainsScreenPoint(r.center));
        Assert.False(l.Corner.ContainsScreenPoint(new Vector2(r.xMax + 2, r.center.Y)));
        // Scaling works about the pivot, here the lower-left corner, so the rectangle grows right
        // and up over the point that was just outside; r keeps the unscaled edges.
        l.Corner.gameObject.transform.localScale = new Vector3(2, 2, 1);
        Assert.True(l.Corner.ContainsScreenPoint(new Vector2(r.xMax + 2, r.center.Y)));
    }
}
