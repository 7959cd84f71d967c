using Quarlex.Engine;

namespace Quarlex.Game.Data;

/// <summary>
/// The clock of the timed free gift. A gift is offered once <see cref="GiftInterval"/> has passed since the last
/// one was opened; the record counts gifts opened in a row, each within 24 hours of the previous one.
/// </summary>
public static class FreeGift
{
    /// <summary>The coins of one gift.</summary>
    public const float CurntGiftValue = 50f;

    /// <summary>Longer waits that a growing streak could ask for; the offer uses only the first.</summary>
    public static readonly TimeSpan[] GiftIntervals =
    {
        TimeSpan.FromMinutes(10), TimeSpan.FromMinutes(30), TimeSpan.FromHours(1), TimeSpan.FromHours(2), TimeSpan.FromHours(6),
    };

    /// <summary>The wait between two gifts.</summary>
    public static TimeSpan GiftInterval => GiftIntervals[0];

    private static readonly TimeSpan StreakWindow = TimeSpan.FromHours(24);

    /// <summary>
    /// When the last gift was opened. A stored text that cannot be read counts as now: it is logged once and
    /// rewritten, so the clock starts again instead of breaking. A time after now (the system clock was set back
    /// since) is taken as now and rewritten too, so the wait is never longer than one interval.
    /// </summary>
    public static DateTime LastGiftTime
    {
        get
        {
            string text = Archive.LastFreeGiftGetTime;
            var now = RecordTime.Now;
            if (RecordTime.TryParse(text, out var time))
            {
                if (time <= now) return time;
                DevLog.Warn($"the free-gift clock \"{LogText.Clip(text)}\" lies in the future (the system clock went back); it starts again now");
            }
            else DevLog.Warn($"the free-gift clock \"{LogText.Clip(text)}\" cannot be read; it starts again now");
            Archive.LastFreeGiftGetTime = RecordTime.Format(now);
            return now;
        }
        set => Archive.LastFreeGiftGetTime = RecordTime.Format(value);
    }

    /// <summary>Time since the last gift was opened.</summary>
    public static TimeSpan TimeLengthFromLastGiftGet => RecordTime.Now - LastGiftTime;

    /// <summary>Time until the next gift; negative when a gift is available.</summary>
    public static TimeSpan LeftTimeToNextGift => GiftInterval - TimeLengthFromLastGiftGet;

    /// <summary>
    /// Takes the gift: the streak grows when the previous gift is at most 24 hours old and starts again otherwise,
    /// and the clock restarts now. Returns the gift's coins; the caller pays them.
    /// </summary>
    public static float OpenGift()
    {
        if (TimeLengthFromLastGiftGet > StreakWindow) Archive.FreeGiftGetCount = 0;
        else Archive.FreeGiftGetCount += 1;
        LastGiftTime = RecordTime.Now;
        return CurntGiftValue;
    }

    /// <summary>
    /// Starts the wait for the next gift again from now without counting another gift in the streak (a gift
    /// doubled by a video is still one gift).
    /// </summary>
    public static void RestartClock() => LastGiftTime = RecordTime.Now;

    /// <summary>Whole hours and the minutes beyond them of a wait (seconds dropped); nothing is left of a negative one.</summary>
    public static (int hours, int minutes) HoursAndMinutes(TimeSpan left)
    {
        if (left <= TimeSpan.Zero) return (0, 0);
        long minutes = (long)left.TotalMinutes;
        return ((int)Math.Min(int.MaxValue, minutes / 60), (int)(minutes % 60));
    }

    /// <summary>Moves the stored clock back (the next gift comes that much sooner).</summary>
    public static void MoveClockBack(TimeSpan by) => LastGiftTime = LastGiftTime - by;
}
