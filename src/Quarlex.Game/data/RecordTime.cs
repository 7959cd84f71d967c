using System.Globalization;

namespace Quarlex.Game.Data;

/// <summary>
/// The clock of the player record and the one text form its date-times are stored in. The form is the ISO 8601
/// round-trip text ("o", local time with its offset), the same in every culture, so a record written under one
/// locale reads back under any other.
/// </summary>
public static class RecordTime
{
    private static readonly Func<DateTime> SystemNow = static () => DateTime.Now;

    /// <summary>Where "now" comes from; tests replace it to move the clock.</summary>
    internal static Func<DateTime> NowSource = SystemNow;

    /// <summary>The current local time.</summary>
    public static DateTime Now => NowSource();

    internal static void ResetStatics() => NowSource = SystemNow;

    /// <summary>The stored text of a local date-time.</summary>
    public static string Format(DateTime time)
    {
        var local = time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : DateTime.SpecifyKind(time, DateTimeKind.Local);
        return local.ToString("o", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads a stored date-time back as local time. Besides the round-trip form it accepts the current culture's
    /// general date-time text, which records of earlier versions hold.
    /// </summary>
    public static bool TryParse(string? text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out t))
        {
            time = t.Kind == DateTimeKind.Utc ? t.ToLocalTime() : t;
            return true;
        }
        return false;
    }
}
