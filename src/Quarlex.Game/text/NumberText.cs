using System.Globalization;

namespace Quarlex.Game.Localisation;

/// <summary>
/// Decimal texts of small whole numbers, made once and shared. Read-outs that change at every hit (combo, score
/// level, score) show numbers from here, through a <see cref="NumberReadout"/> of their own for larger ones, so
/// play does not build a new string for each change.
/// </summary>
public static class NumberText
{
    /// <summary>
    /// Numbers below this are made all at once on first use (a few hundred kilobytes, well under a millisecond):
    /// a combo or a count climbing one by one would otherwise make a new text at each new high during play.
    /// </summary>
    public const int PREBUILT = 10_000;

    private static readonly string[] s_Texts = Prebuild();

    private static string[] Prebuild()
    {
        var texts = new string[PREBUILT];
        for (int i = 0; i < PREBUILT; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>The shared text of a number below <see cref="PREBUILT"/>; any other is made when asked.</summary>
    public static string Of(int value) =>
        (uint)value < PREBUILT ? s_Texts[value] : value.ToString(CultureInfo.InvariantCulture);
}
