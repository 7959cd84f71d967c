/*
 * Exercises the small toolkit helpers: random chance, vector arithmetic, the cached screen size,
 * timed self-destruction and the callback delegates. The arithmetic tests call static methods
 * directly, while those that need a screen or game time open a GameTestHost first. Float results
 * are compared within a tolerance wherever rounding can enter.
 */
using System.Numerics;
using Quarlex.Tests.Support;
using Zun_TL;

namespace Quarlex.Tests.Toolkit;

public class HelperTests
{
    [Theory]
    [InlineData(0.5f, 4700, 5300)]
    [InlineData(1f, 10000, 10000)]
    [InlineData(2f, 10000, 10000)]
    [InlineData(-0.1f, 0, 0)]
    [InlineData(0.1f, 800, 1200)]
    public void RandomSuccessSucceedsAtItsRate(float rate, int min, int max)
    {
        // A fixed seed makes the number of wins repeatable, so the bounds cannot fail by chance.
        Rng.InitState(2024);
        int wins = 0;
        for (int i = 0; i < 10000; i++) if (OtherTool.RandomSuccess(rate)) wins++;
        // At rate 0.5 the mean is 5000 with a standard deviation of 50, so the bounds lie six
        // deviations out. Rates of 1 and above must win every time, and negative ones never.
        Assert.InRange(wins, min, max);
    }

    /// <summary>
    /// There is no dead zone around zero: -0.001 already gives -1, and only 0 itself gives 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(-0.001f, -1f)]
    [InlineData(0f, 0f)]
    public void NormalIsTheSign(float value, float sign) => Assert.Equal(sign, VectorTool.Normal(value));

    /// <summary>
    /// The angle is unsigned and ignores length, so (2,3) and (4,6) give 0. The last two rows need
    /// the cosine limited to -1 to 1, because an arc cosine outside that range is NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(1f, 0f, 1f, 1f, 45f)]
    [InlineData(1f, 0f, -1f, 0f, 180f)]
    [InlineData(2f, 3f, 4f, 6f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]   // undefined for a zero vector
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(-2.5133142f, -3.8925602f, 3.7725651f, 5.8428574f, 180f)] // opposite; the cosine rounds to just below −1
    [InlineData(-1.9397326f, -4.3152537f, -1.1692389f, -2.601164f, 0f)]   // same way; rounds to just above 1
    public void AngleBetweenVectorsInDegrees(float ax, float ay, float bx, float by, float degrees) =>
        Assert.Equal(degrees, VectorTool.AngleBetweenVectors(new Vector2(ax, ay), new Vector2(bx, by)), 2);

    [Fact]
    public void ClockwiseRotationTurnsUpToTheRight()
    {
        var r = VectorTool.VectorClockwiseRotate(new Vector2(0, 1), MathF.PI / 2);
        // A distance is used because the cosine of a float quarter turn is not exactly 0.
        Assert.True(Vector2.Distance(new Vector2(1, 0), r) < 1e-5f);
        r = VectorTool.VectorClockwiseRotate(new Vector2(1, 0), MathF.PI / 2);
        Assert.True(Vector2.Distance(new Vector2(0, -1), r) < 1e-5f);
    }

    [Fact]
    public void SmallVectorHelpers()
    {
        var v = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(9, 2, 3), VectorTool.SetX(v, 9));
        Assert.Equal(new Vector3(1, 9, 3), VectorTool.SetY(v, 9));
        Assert.Equal(new Vector3(1, 2, 9), VectorTool.SetZ(v, 9));
        Assert.Equal(new Vector2(1, 7), VectorTool.OffsetY(new Vector2(1, 2), 5));
        Assert.Equal(MathF.PI, VectorTool.ToPi(180f), 5);
        Assert.Equal(2.5f, VectorTool.Length(-2.5f));
        // The length is 5, which differs from 5.05 by 0.05 and so is within 0.1.
        Assert.True(VectorTool.LengthSwitch(new Vector3(3, 4, 0), 5.05f, 0.1f));
        Assert.False(VectorTool.LengthSwitch(new Vector3(3, 4, 0), 6f, 1f)); // strictly below
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.1f), VectorTool.SetAlpha(new Color(1, 0.5f, 0.25f), 0.1f));
    }

    /// <summary>
    /// The design size is 640 by 1136, scaled to the screen's height. At 450 by 800 the design
    /// width becomes 640 * 800 / 1136 = 450.7, and 450 / 450.7 = 0.99844.
    /// </summary>
    [Theory]
    [InlineData(640, 1136, 1f)]
    [InlineData(450, 800, 0.99844f)]
    [InlineData(1280, 1136, 2f)]
    public void WidthScaleIsTheScreenWidthInDesignWidths(int w, int h, float scale)
    {
        using var t = new GameTestHost(width: w, height: h);
        Assert.Equal(w, ScreenMsg.Width);
        Assert.Equal(h, ScreenMsg.Height);
        Assert.Equal(scale, ScreenMsg.WidthScale, 4);
    }

    [Fact]
    public void ScreenSizeIsReadOnceUntilForgotten()
    {
        using var t = new GameTestHost(width: 450, height: 800);
        Assert.Equal(450f, ScreenMsg.Width);
        t.Host.Resize(900, 800);
        // The old width is still returned, so code that must see a resize has to call Forget
        // first.
        Assert.Equal(450f, ScreenMsg.Width);
        ScreenMsg.Forget();
        Assert.Equal(900f, ScreenMsg.Width);
    }

    [Fact]
    public void SelfDeleteDestroysItsObjectAfterItsLifeOfGameTime()
    {
        using var t = new GameTestHost();
        var go = new GameObject("spark");
        // The object stays inactive until m_Life is set, so it becomes active with the life of 0.5
        // s already in place.
        go.SetActive(false);
        go.AddComponent<SelfDelete>().m_Life = 0.5f;
        var child = new GameObject("glow", go.transform);
        go.SetActive(true);
        t.Host.RunSeconds(0.4f);
        Assert.False(go.IsDestroyed);
        // Only 0.1 s of life is left here, so the paused second would destroy the object if it
        // counted.
        Time.timeScale = 0f;
        t.Host.RunSeconds(1f);
        Assert.False(go.IsDestroyed);
        Time.timeScale = 1f;
        // Game time now reaches 0.6 s, past the life of 0.5 s.
        t.Host.RunSeconds(0.2f);
        Assert.True(go.IsDestroyed);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void CallbackTypesCallEverySubscriberInOrder()
    {
        var calls = new List<string>();
        // Starting from null shows that subscribing needs no initial delegate; the later ?. covers
        // the case of no subscribers.
        VoidDelegate? none = null;
        none += () => calls.Add("a");
        none += () => calls.Add("b");
        none?.Invoke();
        VoidIntDelegate one = v => calls.Add("i" + v);
        one(3);
        VoidIntV3Delegate two = (v, p) => calls.Add($"v{v}:{p.Z}");
        two(1, new Vector3(0, 0, 2));
        Assert.Equal(new[] { "a", "b", "i3", "v1:2" }, calls);
    }
}
