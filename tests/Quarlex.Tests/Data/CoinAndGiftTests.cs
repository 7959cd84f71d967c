/*
 * Checks the coin wallet, the free-gift clock and the JSON text written for analytics. CoinData
 * moves coins in Archive and reports each accepted movement, while FreeGift works out the waiting
 * time from the stored last gift time and RecordTime.NowSource. The gift tests replace that source
 * after creating their host, so the time moves only when a test moves it.
 */
using System.Globalization;
using Quarlex.Game.Data;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Data;

public class CoinAndGiftTests
{
    private static readonly DateTime T0 = new(2024, 3, 10, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void ConsumeCoinWithExactlyTheBalanceSucceedsAndOneMoreFails()
    {
        using var t = new GameTestHost();
        CoinData.Ins.GetCoin(30, "gameplay");
        Assert.Equal(30, CoinData.Ins.Count);

        var lines = new List<string>();
        // The event is static and outlives the test, so the finally block must detach the handler
        // or later tests would go on filling this list.
        DevLog.LineWritten += lines.Add;
        int calls = 0;
        try
        {
            // One coin more than the balance: the callback does not run, the balance stays at 30
            // and a line is logged.
            CoinData.Ins.ConsumeCoin(31, () => calls++, "Rebron");
            Assert.Equal(0, calls);
            Assert.Equal(30, Archive.Coin);
            Assert.Contains("Coin not enough", lines);

            CoinData.Ins.ConsumeCoin(30, () => calls++, "Rebron");
            Assert.Equal(1, calls);
            Assert.Equal(0, Archive.Coin);
        }
        finally { DevLog.LineWritten -= lines.Add; }
        using var t2 = t.Restart();
        Assert.Equal(0, CoinData.Ins.Count);
    }

    [Fact]
    public void EveryCoinMovementThroughTheWalletWritesItsAnalyticsLine()
    {
        using var h = new Services.ServicesTestHost();
        CoinData.Ins.GetCoin(30, "gameplay");
        CoinData.Ins.ConsumeCoin(12, null, "Rebron");
        CoinData.Ins.ConsumeCoin(500, null, "RandomToy"); // refused: nothing moves, nothing is reported
        // The amounts are expected as quoted strings, and in the order of the calls.
        Assert.Equal(new[]
        {
            "{\"reason\":\"gameplay\",\"consumptionType\":\"IN\",\"delta\":\"30\"}",
            "{\"reason\":\"Rebron\",\"consumptionType\":\"OUT\",\"delta\":\"12\"}",
        }, h.Params("Coin"));
        // Spending writes a second event with the amount alone; gaining coins does not.
        Assert.Equal(new[] { "{\"consume\":\"12\"}" }, h.Params("CoinConsume"));
        Assert.Equal(18, Archive.Coin);
    }

    [Theory]
    [InlineData(0, 3)]          // exactly 24 hours: the streak goes on
    [InlineData(1, 0)]          // one second more: it starts again
    public void OpeningAGiftAfter24HoursKeepsOrResetsTheStreak(int extraSeconds, int expectedCount)
    {
        using var t = new GameTestHost();
        RecordTime.NowSource = () => T0;
        // Being the first access, this also loads the record and stamps T0 as the last gift time,
        // from which the 24 hours are counted.
        Archive.FreeGiftGetCount = 2;
        var later = T0.AddHours(24).AddSeconds(extraSeconds);
        RecordTime.NowSource = () => later;
        Assert.Equal(50f, FreeGift.OpenGift());
        // With a streak of 2, a gift at exactly 24 hours makes it 3. One second later it becomes
        // 0, not 1, although the gift still pays 50.
        Assert.Equal(expectedCount, Archive.FreeGiftGetCount);
        Assert.Equal(later, FreeGift.LastGiftTime);
        Assert.Equal(FreeGift.GiftInterval, FreeGift.LeftTimeToNextGift);
    }

    [Fact]
    public void GiftClockReadsBackAfterTheLocaleChanged()
    {
        // Restored in the finally block, so that later code does not run under the German culture.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            using var t = new GameTestHost();
            RecordTime.NowSource = () => T0;
            FreeGift.OpenGift();
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            using var t2 = t.Restart();
            RecordTime.NowSource = () => T0.AddMinutes(4);
            // Ten minutes less the four that passed. The two cultures order day and month
            // differently, so text written in the culture's own format could be misread here.
            Assert.Equal(TimeSpan.FromMinutes(6), FreeGift.LeftTimeToNextGift);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void OlderCultureTextStillReads()
    {
        using var t = new GameTestHost();
        // T0 has no fraction of a second, so the culture's general format loses nothing and the
        // exact comparison below holds.
        Archive.LastFreeGiftGetTime = T0.ToString(CultureInfo.CurrentCulture);
        // One minute on, so falling back to the current time would not pass as a correct read.
        RecordTime.NowSource = () => T0.AddMinutes(1);
        Assert.Equal(T0, FreeGift.LastGiftTime);
    }

    [Fact]
    public void UnreadableGiftClockCountsAsNowIsLoggedOnceAndRewritten()
    {
        using var t = new GameTestHost();
        RecordTime.NowSource = () => T0;
        Archive.LastFreeGiftGetTime = "31/31/31 99:99";
        var lines = new List<string>();
        DevLog.LineWritten += lines.Add;
        try
        {
            Assert.Equal(FreeGift.GiftInterval, FreeGift.LeftTimeToNextGift);
            // The first read has replaced the bad text with the current time, so this one parses
            // cleanly and adds no second log line.
            Assert.Equal(FreeGift.GiftInterval, FreeGift.LeftTimeToNextGift);
        }
        finally { DevLog.LineWritten -= lines.Add; }
        Assert.Single(lines, l => l.Contains("free-gift clock"));
        Assert.Equal(RecordTime.Format(T0), PlayerPrefs.GetString("LastFreeGiftGetTime"));
    }

    [Fact]
    public void MovingTheClockBackAnHourBringsTheGiftNearer()
    {
        using var t = new GameTestHost();
        RecordTime.NowSource = () => T0;
        FreeGift.OpenGift();
        FreeGift.MoveClockBack(TimeSpan.FromHours(1));
        Assert.Equal(T0.AddHours(-1), FreeGift.LastGiftTime);
        // The last gift is now an hour old against a ten-minute wait, which leaves minus 50
        // minutes.
        Assert.True(FreeGift.LeftTimeToNextGift < TimeSpan.Zero);
    }

    [Fact]
    public void ToJsonKeepsInsertionOrderAndTheValuesAsHeld()
    {
        var map = new Dictionary<string, object?> { ["reason"] = "gameplay", ["delta"] = "5", ["n"] = 3, ["flag"] = true, ["missing"] = null, ["q"] = "a\"b" };
        Assert.Equal("{\"reason\":\"gameplay\",\"delta\":\"5\",\"n\":3,\"flag\":true,\"missing\":null,\"q\":\"a\\u0022b\"}", map.ToJson());
        Assert.Equal("{}", new Dictionary<string, string>().ToJson());
        // Putting z before a shows that the keys are not sorted.
        Assert.Equal("{\"z\":\"1\",\"a\":\"2\"}", new Dictionary<string, string> { ["z"] = "1", ["a"] = "2" }.ToJson());
    }
}
