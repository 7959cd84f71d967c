/*
 * Sets a layer's minimum width after the component was added and checks that the next frame fits
 * to it.
 */
using System.Numerics;
using Quarlex.Game.Menus;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Menu;

public class MenuLayoutFitTests
{
    [Fact]
    public void AWidthSetAfterTheLayerWasMadeIsTheOneItFitsTo()
    {
        using var t = new GameTestHost(width: 450, height: 800);
        var canvas = GameObject.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        var layer = GameObject.CreateUI("Layer", canvas.transform).AddComponent<MenuLayoutFit>();
        layer.m_MinWidth = 1200f; // wider than the 639-unit canvas of a 450 × 800 screen
        t.Host.RunFrames(1);
        float canvasWidth = canvas.rectTransform!.rect.width;
        // A canvas about 639 wide gives a scale of 639 / 1200, or 0.53. The layer's height grows
        // by the inverse, 1136 × 1200 / 639, or about 2133, so the scaled layer still fills the
        // canvas.
        Assert.Equal(canvasWidth / 1200f, layer.Scale, 3);
        Assert.Equal(new Vector2(1200f, 1136f * 1200f / canvasWidth), layer.m_RectTransform!.rect.size, new Vector2Comparer(0.5f));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash code.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
