/*
 * Builds small canvases and checks the flat list of draw items made from them, then the order in
 * which canvases draw and take touches. BuildDrawList is called directly, without running a frame,
 * and the items are checked by index, so adding or moving an element shifts the later indices. The
 * Ui helpers make the canvases, rectangles and buttons.
 */
using System.Numerics;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Engine;

/// <summary>The interface as the backend receives it, on the reference screen (one pixel per unit).</summary>
public class UiDrawListTests
{
    [Fact]
    public void TheDrawListFollowsTheHierarchyWithGroupOpacityMasksAndTints()
    {
        using var t = new GameTestHost(width: 640, height: 1136);
        var canvas = Ui.NewCanvas();
        var panel = Ui.Rect("panel", canvas.transform);
        panel.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        panel.gameObject.AddComponent<Image>().color = new Color(1, 0, 0, 0.8f);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        panel.gameObject.AddComponent<Mask>();

        // An inactive object and a disabled Image must each add nothing, which the full list of
        // kinds below proves.
        var hidden = Ui.Rect("hidden", panel);
        hidden.gameObject.AddComponent<Image>();
        hidden.gameObject.SetActive(false);
        var off = Ui.Rect("off", panel);
        off.gameObject.AddComponent<Image>().enabled = false;
        var label = Ui.Rect("label", panel);
        label.Stretch();
        label.gameObject.AddComponent<Text>().text = "Hi";
        label.gameObject.AddComponent<Outline>();
        var after = Ui.Rect("after", canvas.transform);
        after.gameObject.AddComponent<Image>();
        var button = Ui.NewButton("button", canvas.transform, new Vector2(0, 300), new Vector2(100, 100));
        button.interactable = false;

        var items = t.World.Ui.BuildDrawList().Items.ToArray();
        Assert.Equal(new[]
        {
            UiDrawKind.Quad,                      // the panel
            UiDrawKind.Clip,                      // its mask
            UiDrawKind.Text, UiDrawKind.Text, UiDrawKind.Text, UiDrawKind.Text, UiDrawKind.Text, // outline ×4, then the text
            UiDrawKind.Clip,                      // the mask ends
            UiDrawKind.Quad, UiDrawKind.Quad,     // "after" and the button
        }, items.Select(i => i.Kind));

        var quad = items[0];
        // The 200 × 100 panel is centred on (320, 568), so its corners are 320 − 100 = 220, 568 −
        // 50 = 518 and, opposite, 420, 618.
        Assert.Equal(new Vector2(220, 518), quad.P0);
        Assert.Equal(new Vector2(420, 618), quad.P2);
        Assert.Equal(0.4f, quad.Color.a, 4); // 0.8 × the group's 0.5
        Assert.True(items[1].HasClip);
        Ui.Near(new Rect(220, 518, 200, 100), items[1].ClipRect);
        // Items 2 to 5 are the outline's copies, marked as effects; item 6 is the text itself.
        // VisibleTexts below therefore gives "Hi" once, not five times.
        Assert.True(items[2].IsEffect);
        Assert.False(items[6].IsEffect);
        Assert.Equal(0.5f, items[6].Color.a, 4);
        // The closing clip item carries no rectangle, so what follows is drawn unmasked.
        Assert.False(items[7].HasClip);
        Assert.Equal(button.disabledTint, items[9].Color);
        Assert.Equal(new[] { "Hi" }, t.World.Ui.DrawList.VisibleTexts());

        panel.gameObject.SetActive(false);
        // Switching off the panel takes its children and both clip items with it, leaving "after"
        // and the button.
        Assert.Equal(2, t.World.Ui.BuildDrawList().Count);
    }

    [Fact]
    public void CanvasesOfEqualOrderDrawInTheOrderTheyWereMadeAndTheLastTakesTouches()
    {
        using var t = new GameTestHost();
        var clicked = new List<int>();
        var canvases = new List<Canvas>();
        for (int i = 0; i < 24; i++)
        {
            // Every third canvas gets order 0, the others 1. Number 23 has order 1 and is made
            // last, so it ends up on top.
            var c = Ui.NewCanvas("canvas" + i, sortingOrder: i % 3 == 0 ? 0 : 1);
            int id = i;
            Ui.NewButton("b" + i, c.transform, Vector2.Zero, new Vector2(100, 100), () => clicked.Add(id));
            canvases.Add(c);
        }
        // Filtering keeps the order of making within each sorting order.
        var expected = canvases.Where(c => c.sortingOrder == 0).Concat(canvases.Where(c => c.sortingOrder == 1)).ToArray();
        Assert.Equal(expected, t.World.Registries.Canvases);
        // All the buttons share one centre, so the tap lands on the whole stack and only the top
        // one may answer.
        t.Host.Tap(225, 400);
        Assert.Equal(new[] { 23 }, clicked);

        canvases[0].sortingOrder = 2;
        // The registry must follow a changed sortingOrder without a frame being run; the other
        // canvases keep their places.
        Assert.Same(canvases[0], t.World.Registries.Canvases[^1]);
        Assert.Equal(expected.Skip(1), t.World.Registries.Canvases.Take(23));
    }
}
