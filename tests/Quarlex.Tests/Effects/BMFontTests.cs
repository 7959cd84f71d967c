/*
 * Checks how BMFont turns a number into a row of digit images. ReadOut builds a canvas with a
 * chosen number of image positions, and SetValue then clamps the number, splits it into digits and
 * lays them out. The tests compare the digits, positions and total width with the widths of the
 * same sprites.
 */
using System.Numerics;
using Quarlex.Game.Art;
using Quarlex.Game.Effects;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Effects;

/// <summary>The number read-out drawn from digit pictures.</summary>
public class BMFontTests
{
    private static BMFont ReadOut(GameTestHost t, int positions, Vector2 anchor = default)
    {
        var canvas = GameObject.CreateUI("Canvas", null);
        canvas.AddComponent<Canvas>();
        var root = GameObject.CreateUI("Number", canvas.transform);
        var font = root.AddComponent<BMFont>();
        font.m_NumberRoot = root.rectTransform;
        font.m_NumberSprite = DigitSprites.All;
        font.m_AnchorPoint = anchor;
        font.m_ImageArray = new Image?[positions];
        for (int i = 0; i < positions; i++) font.m_ImageArray[i] = GameObject.CreateUI("Digit" + i, root.transform).AddComponent<Image>();
        // Stepped last, so the component's first frame finds its sprites and images in place.
        t.Host.Step();
        return font;
    }

    private static float W(int digit) => DigitSprites.All[digit].rect.width;

    /// <summary>
    /// An entry of -1 is an unused position. Numbers beyond four digits show 9999, negative ones
    /// show 0, and zero still takes one digit.
    /// </summary>
    [Theory]
    // value, digits shown from the left, the number shown
    [InlineData(123, new[] { -1, 1, 2, 3 }, 123)]
    [InlineData(123456, new[] { 9, 9, 9, 9 }, 9999)]
    [InlineData(0, new[] { -1, -1, -1, 0 }, 0)]
    [InlineData(-7, new[] { -1, -1, -1, 0 }, 0)]
    [InlineData(1005, new[] { 1, 0, 0, 5 }, 1005)]
    public void ANumberIsSplitRightAlignedAndPackedFromTheLeft(int value, int[] digits, int shown)
    {
        using var t = new GameTestHost();
        var font = ReadOut(t, 4);
        Assert.Equal(9999, font.MaxValue);
        font.SetValue(value);
        Assert.Equal(shown, font.m_CurntValue);
        Assert.Equal(digits, font.m_CurntValueArray);
        // Running left edge of the next digit. Unused positions add nothing, so for 123 the 1 sits
        // at 0, the 2 at W(1) and the 3 at W(1) + W(2).
        float x = 0f;
        for (int i = 0; i < 4; i++)
        {
            var rt = font.m_ImageArray[i]!.rectTransform;
            if (digits[i] < 0)
            {
                Assert.Equal(Vector2.Zero, rt.sizeDelta);
                continue;
            }
            Assert.Same(DigitSprites.All[digits[i]], font.m_ImageArray[i]!.sprite);
            Assert.Equal(new Vector2(x, 0f), rt.anchoredPosition);
            x += W(digits[i]);
        }
        Assert.Equal(x, font.m_CurntWidth);
    }

    [Fact]
    public void TheAnchorPointShiftsTheRootByHalfTheNumbersSize()
    {
        using var t = new GameTestHost();
        var font = ReadOut(t, 3, new Vector2(-1f, -1f));
        font.SetValue(42);
        // Two digits in three positions: the unused one must not count towards the width, or the
        // shift would be too large.
        float width = W(4) + W(2);
        Assert.Equal(new Vector2(-width * 0.5f, -DigitSprites.Height * 0.5f), font.m_NumberRoot!.anchoredPosition);
    }
}
