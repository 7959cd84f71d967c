using Quarlex.Game.Shooting;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Shooting;

public class LaneGeometryTests
{
    // Narrow 360×800: the reference width is wider than the screen, so the lanes are squeezed (boundaries
    // 67.3, 180, 292.7). Reference 640×1136: quarters. Wide 1024×768: the four lanes share the centred 432.7 px
    // (boundaries 403.8, 512, 620.2) and the outer lanes run to the edges.
    [Theory]
    [InlineData(360, 800, 0f, 0)]
    [InlineData(360, 800, 66f, 0)]
    [InlineData(360, 800, 68.5f, 1)]
    [InlineData(360, 800, 179f, 1)]
    [InlineData(360, 800, 181f, 2)]
    [InlineData(360, 800, 292f, 2)]
    [InlineData(360, 800, 294f, 3)]
    [InlineData(640, 1136, 159.5f, 0)]
    [InlineData(640, 1136, 160f, 1)]
    [InlineData(640, 1136, 319.5f, 1)]
    [InlineData(640, 1136, 320f, 2)]
    [InlineData(640, 1136, 480f, 3)]
    [InlineData(640, 1136, 639f, 3)]
    [InlineData(1024, 768, 0f, 0)]
    [InlineData(1024, 768, 403f, 0)]
    [InlineData(1024, 768, 405f, 1)]
    [InlineData(1024, 768, 511f, 1)]
    [InlineData(1024, 768, 513f, 2)]
    [InlineData(1024, 768, 620f, 2)]
    [InlineData(1024, 768, 621f, 3)]
    [InlineData(1024, 768, 1023f, 3)]
    public void LaneOfAPosition(int width, int height, float x, int lane)
    {
        Assert.Equal(lane, PhoneScreenInput.GetAreaIndex(x, width, height));
    }

    [Fact]
    public void ReadsTheScreenSizeOfEachCall()
    {
        using var t = new GameTestHost(width: 640, height: 1136);
        Assert.Equal(0, PhoneScreenInput.GetAreaIndex(150f));
        t.Host.Resize(1024, 768);
        Assert.Equal(0, PhoneScreenInput.GetAreaIndex(150f));
        Assert.Equal(2, PhoneScreenInput.GetAreaIndex(512f));
    }
}
