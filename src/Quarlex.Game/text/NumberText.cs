using System.Globalization;

namespace Quarlex.Game;

/// <summary>
/// Decimal texts of small whole numbers, made once and shared. Read-outs that change at every hit (combo, score
/// level, score) show numbers from here, so play does not build a new string for each change.
/// </summary>
public static class NumberText
{
    /// <summary>Numbers below this are kept; larger ones are formatted when asked.</summary>
    public const int CACHED = 100_000;

    private static readonly string?[] s_Texts = new string?[CACHED];

    public static string Of(int value)
    {
        if ((uint)value >= CACHED) return value.ToString(CultureInfo.InvariantCulture);
        return s_Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
