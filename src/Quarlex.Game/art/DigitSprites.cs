using System.Numerics;
using Quarlex.Engine;
using static Quarlex.Game.Art.Shape2D;

namespace Quarlex.Game.Art;

/// <summary>
/// The ten digits as white pictures (a colour tints them), drawn by code as rounded seven-segment figures, for
/// number read-outs built from pictures. Each is <see cref="Width"/> × <see cref="Height"/> pixels; the one is
/// narrower, as in printed figures.
/// </summary>
public static class DigitSprites
{
    public const int Width = 40;
    public const int Height = 64;
    public const int OneWidth = 24;

    // Segments a–g: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly int[] s_Segments =
    {
        0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111,
    };

    private static Sprite?[]? s_Digits;

    /// <summary>The digits 0–9, made on first use.</summary>
    public static Sprite[] All
    {
        get
        {
            if (s_Digits == null)
            {
                var d = new Sprite?[10];
                for (int i = 0; i < 10; i++) d[i] = Make(i);
                s_Digits = d;
            }
            return s_Digits!;
        }
    }

    private static Sprite Make(int digit)
    {
        int w = digit == 1 ? OneWidth : Width;
        float xr = w / (float)Height;
        int mask = s_Segments[digit];
        // The one's single stroke stands in the middle of its narrower picture.
        float shift = digit == 1 ? -0.3f : 0f;
        return PictureMaker.Shade("Digit" + digit, w, Height, xr, 1f, (x, y) =>
            Lit(mask, x - shift, y) ? Color.white : Color.clear);
    }

    private static bool Lit(int mask, float x, float y)
    {
        const float l = 0.42f, r = 0.42f, t = 0.84f, m = 0f, b = -0.84f, thick = 0.11f;
        var tl = new Vector2(-l, t); var tr = new Vector2(r, t);
        var ml = new Vector2(-l, m); var mr = new Vector2(r, m);
        var bl = new Vector2(-l, b); var br = new Vector2(r, b);
        return ((mask & 1) != 0 && SegmentDistance(x, y, tl, tr) < thick)
            || ((mask & 2) != 0 && SegmentDistance(x, y, tr, mr) < thick)
            || ((mask & 4) != 0 && SegmentDistance(x, y, mr, br) < thick)
            || ((mask & 8) != 0 && SegmentDistance(x, y, bl, br) < thick)
            || ((mask & 16) != 0 && SegmentDistance(x, y, ml, bl) < thick)
            || ((mask & 32) != 0 && SegmentDistance(x, y, tl, ml) < thick)
            || ((mask & 64) != 0 && SegmentDistance(x, y, ml, mr) < thick);
    }
}
