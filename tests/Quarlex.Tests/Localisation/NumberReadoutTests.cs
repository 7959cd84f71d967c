using System.Numerics;
using Quarlex.Game.Localisation;
using Quarlex.Tests.Engine;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Localisation;

/// <summary>A read-out's numbers: right digits at every size, the string on show never rewritten, nothing made per change.</summary>
public class NumberReadoutTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(9_999)]
    [InlineData(10_000)]
    [InlineData(123_456)]
    [InlineData(int.MaxValue)]
    [InlineData(-5)]
    [InlineData(-123_456)]
    [InlineData(int.MinValue)]
    public void TheDigitsAreTheNumbers(int value)
    {
        var numbers = new NumberReadout();
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), numbers.Of(value));
    }

    [Fact]
    public void TheStringOnShowIsNeverTheOneWritten()
    {
        var numbers = new NumberReadout();
        string shown = numbers.Of(12_345);
        string next = numbers.Of(12_346);
        Assert.Equal("12345", shown);
        Assert.Equal("12346", next);
        // The same number again is the string already shown, so the next change cannot land on it.
        Assert.Same(next, numbers.Of(12_346));
        Assert.Equal("12347", numbers.Of(12_347));
        Assert.Equal("12346", next);
    }

    [Fact]
    public void ATextShowsEveryChangeEvenWhenItsStringsAreReused()
    {
        using var game = new GameTestHost();
        var rt = Ui.Rect("combo", Ui.NewCanvas().transform);
        rt.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        var text = rt.gameObject.AddComponent<Text>();
        var numbers = new NumberReadout();
        for (int v = 10_000; v < 10_010; v++)
        {
            text.text = numbers.Of(v);
            var digits = string.Concat(text.Layout.Glyphs.ToArray().Select(g => char.ConvertFromUtf32(g.Codepoint)));
            Assert.Equal(v.ToString(System.Globalization.CultureInfo.InvariantCulture), digits);
        }
    }

    [Fact]
    public void ChangesAllocateNothingOnceMade()
    {
        var numbers = new NumberReadout();
        numbers.Of(10_000); // the shared small numbers are made on first use of the class
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int v = 0; v < 200_000; v += 7) numbers.Of(v);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
