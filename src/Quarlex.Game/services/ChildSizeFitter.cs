/*
 * Measures the first child after each frame's updates, multiplies its rectangle by its local scale
 * and resizes this rectangle to match, doing nothing without a RectTransform child.
 */
using System.Numerics;
using Quarlex.Engine;
using Zun_TL;

namespace Quarlex.Game.Services;

/// <summary>Sizes its rectangle to its first child's, scale included, every frame.</summary>
public sealed class ChildSizeFitter : MyBehavier
{
    public Vector2 childSizeDelta;
    public Vector2 childScale;

    protected override void LateUpdate()
    {
        var rt = m_RectTransform;
        if (rt == null || rt.childCount == 0 || rt.GetChild(0) is not RectTransform child) return;
        childSizeDelta = child.rect.size;
        childScale = new Vector2(child.localScale.X, child.localScale.Y);
        var size = new Vector2(childSizeDelta.X * childScale.X, childSizeDelta.Y * childScale.Y);
        // A child 200 wide at scale 0.5 gives 100; a side that already matches is not set again.
        if (rt.rect.width != size.X) rt.SetSizeWithCurrentAnchors(0, size.X);
        if (rt.rect.height != size.Y) rt.SetSizeWithCurrentAnchors(1, size.Y);
    }
}
