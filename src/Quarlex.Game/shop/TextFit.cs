using Quarlex.Engine;

namespace Quarlex.Game.Shop;

/// <summary>Keeps a one-line label inside its width: a long word in another language takes a smaller size, never a break.</summary>
public static class TextFit
{
    public static void ToWidth(Text text, float width, int minFontSize)
    {
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        while (text.fontSize > minFontSize && text.preferredWidth > width) text.fontSize = Math.Max(minFontSize, text.fontSize - 2);
    }
}
