using Quarlex.Game.Data;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Data;

/// <summary>
/// The free-gift clock keeps the moment a gift was opened, whatever the time zone was then and is now. On a
/// machine set to universal time local and universal time agree, so these tests move the process into zones
/// far from it.
/// </summary>
public class GiftClockZoneTests
{
    private static readonly DateTime Opened = new(2024, 3, 10, 3, 0, 0, DateTimeKind.Utc);

    /// <summary>The process's local time zone for a while (the runtime reads TZ again once its cache is cleared).</summary>
    private sealed class LocalZone : IDisposable
    {
        private readonly string? m_Previous = Environment.GetEnvironmentVariable("TZ");

        public LocalZone(string zone)
        {
            Set(zone);
            Assert.NotEqual(TimeSpan.Zero, TimeZoneInfo.Local.GetUtcOffset(Opened));
        }

        private static void Set(string? zone)
        {
            Environment.SetEnvironmentVariable("TZ", zone);
            TimeZoneInfo.ClearCachedData();
        }

        public void Dispose() => Set(m_Previous);
    }

    public enum Stored { OpenedInAnotherZone, OpenedOnAUniversalClock, WrittenAsUniversalText, WrittenAsLocalTextWithoutZone }

    // Four minutes after the gift was opened, the next one is six minutes away, in Tokyo, however it was stored.
    [Theory]
    [InlineData(Stored.OpenedInAnotherZone)]
    [InlineData(Stored.OpenedOnAUniversalClock)]
    [InlineData(Stored.WrittenAsUniversalText)]
    [InlineData(Stored.WrittenAsLocalTextWithoutZone)]
    public void TheNextGiftIsTenMinutesAfterTheLastWhereverTheClockWas(Stored how)
    {
        using var t = new GameTestHost();
        switch (how)
        {
            case Stored.OpenedInAnotherZone:
                using (new LocalZone("America/New_York"))
                {
                    RecordTime.NowSource = () => Opened.ToLocalTime();
                    FreeGift.OpenGift();
                }
                break;
            case Stored.OpenedOnAUniversalClock:
                using (new LocalZone("Asia/Tokyo"))
                {
                    RecordTime.NowSource = () => Opened;
                    FreeGift.OpenGift();
                }
                break;
            case Stored.WrittenAsUniversalText:
                Archive.LastFreeGiftGetTime = Opened.ToString("o");
                break;
            case Stored.WrittenAsLocalTextWithoutZone:
                // A round-trip text with no zone is a local wall-clock time: Tokyo's, where it is read.
                using (new LocalZone("Asia/Tokyo"))
                    Archive.LastFreeGiftGetTime = DateTime.SpecifyKind(Opened.ToLocalTime(), DateTimeKind.Unspecified).ToString("o");
                break;
        }

        using var restarted = t.Restart();
        using var zone = new LocalZone("Asia/Tokyo");
        RecordTime.NowSource = () => Opened.AddMinutes(4).ToLocalTime();
        Assert.Equal(TimeSpan.FromMinutes(6), FreeGift.LeftTimeToNextGift);
        Assert.Equal(Opened.ToLocalTime(), FreeGift.LastGiftTime);
    }
}
