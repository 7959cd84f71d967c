namespace Quarlex.Tests.Layout;

/// <summary>
/// Where the interface stands on screen: every active rectangle by its path in the hierarchy. Pieces that move
/// by themselves (the parts of a finger's motion, anything under an animator) are left out: their place depends
/// on when they were shown, not on the layout; so are canvases drawn off screen.
/// </summary>
internal static class Layout
{
    public static Dictionary<string, Rect> Rects(World world)
    {
        var rects = new Dictionary<string, Rect>();
        foreach (var go in world.Objects)
            if (go.activeInHierarchy && !go.IsDestroying && go.transform is RectTransform rt && !MovesByItself(rt)) rects[PathOf(rt)] = rt.ScreenRect;
        return rects;
    }

    private static bool MovesByItself(Transform t)
    {
        // A canvas drawn into a picture by a camera of its own (the share picture) is no screen: its content follows the round.
        for (var p = t; p != null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() is { targetCamera: not null }) return true;
        if (t.parent?.gameObject.GetComponent<Quarlex.Game.Tutorial.FingerMotion>() != null) return true;
        for (var p = t; p != null; p = p.parent)
            if (p.gameObject.GetComponent<Animator>() != null) return true;
        return false;
    }

    /// <summary>Fails with every rectangle that both have on screen but that stands elsewhere (by more than a pixel).</summary>
    public static void AssertSame(Dictionary<string, Rect> expected, Dictionary<string, Rect> actual)
    {
        var wrong = new List<string>();
        foreach (var (path, a) in actual)
        {
            if (!expected.TryGetValue(path, out var e)) continue;
            if (Far(e.x, a.x) || Far(e.y, a.y) || Far(e.width, a.width) || Far(e.height, a.height))
                wrong.Add($"{path}: at {a.x:F0},{a.y:F0} {a.width:F0}×{a.height:F0}, laid out fresh at {e.x:F0},{e.y:F0} {e.width:F0}×{e.height:F0}");
        }
        Assert.True(expected.Keys.Count(actual.ContainsKey) > 20, "too few rectangles in common to compare");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static bool Far(float a, float b) => MathF.Abs(a - b) > 1f;

    private static string PathOf(Transform t)
    {
        string path = t.gameObject.name;
        for (var p = t.parent; p != null; p = p.parent) path = p.gameObject.name + "/" + path;
        return path;
    }
}
