using Quarlex.Engine.Raylib;

namespace Quarlex.Desktop.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(450, 800, 0, 450)]    // narrower than the reference shape: all game area
    [InlineData(640, 1136, 0, 640)]   // exactly the reference shape
    [InlineData(900, 800, 224, 451)]  // wider: a centred 640:1136 area
    [InlineData(1920, 1080, 656, 608)]
    [InlineData(1, 1, 0, 1)]          // tiny windows still give a drawable area
    [InlineData(0, 0, 0, 1)]
    [InlineData(5, 1, 2, 1)]
    public void GameAreaKeepsTheReferenceShapeOnlyWhenTheWindowIsWider(int w, int h, int expectX, int expectWidth)
    {
        var a = Letterbox.For(w, h);
        Assert.Equal(expectX, a.X);
        Assert.Equal(expectWidth, a.Width);
        Assert.Equal(Math.Max(1, h), a.Height);
        Assert.InRange(a.X + a.Width, 1, Math.Max(1, w));
    }

    [Fact]
    public void WindowPointsBecomeGameAreaPixelsWithYFromTheBottom()
    {
        var a = Letterbox.For(900, 800);
        Assert.Equal(new System.Numerics.Vector2(0, 800), a.ToGame(224, 0));
        Assert.Equal(new System.Numerics.Vector2(100, 1), a.ToGame(324, 799));
        Assert.False(a.Contains(100, 400));
        Assert.True(a.Contains(450, 400));
    }
}
