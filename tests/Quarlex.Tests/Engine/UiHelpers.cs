/*
 * Builds canvases, rectangles and buttons for the interface tests and compares rectangles with a
 * tolerance. The objects go into the current world, so a test creates its GameTestHost before
 * calling the builders.
 */
using System.Numerics;

namespace Quarlex.Tests.Engine;

/// <summary>Small builders for interface tests.</summary>
internal static class Ui
{
    public static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var c = GameObject.CreateUI(name, null).AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>
    /// Relies on CreateUI giving the object a RectTransform; the null check is suppressed here.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent) => GameObject.CreateUI(name, parent).rectTransform!;

    /// <summary>A button with an image, centred at an offset from the middle of its parent.</summary>
    public static Button NewButton(string name, Transform parent, Vector2 at, Vector2 size, Action? onClick = null)
    {
        var rt = Rect(name, parent);
        rt.SetAnchor(new Vector2(0.5f, 0.5f), at, size);
        rt.gameObject.AddComponent<Image>();
        var b = rt.gameObject.AddComponent<Button>();
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>
    /// Position and size are compared separately, so the far edge may be off by up to twice the
    /// tolerance. The message prints both rectangles in full.
    /// </summary>
    public static void Near(Rect expected, Rect actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance
            && MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance,
            $"expected ({expected.x}, {expected.y}, {expected.width}, {expected.height}), got ({actual.x}, {actual.y}, {actual.width}, {actual.height})");
}
