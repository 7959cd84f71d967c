/*
 * Plays a round to the result screen under a clock the tests set, works the gift and coin buttons,
 * and compares the archive, the reported events and the panels. ToResult prepares most of the
 * tests. RecordTime.NowSource is static and outlives a rig, so each test that sets it ends with
 * RecordTime.ResetStatics. With simulated ads a break opens and has to be watched or closed; with
 * instant ads the reward arrives within a few frames of the tap.
 */
using Quarlex.Game;
using Quarlex.Game.Data;
using Quarlex.Game.Services;
using Quarlex.Game.Shop;
using Quarlex.Tests.RoundEnd;

namespace Quarlex.Tests.Shop;

/// <summary>The free gift on the result screen: the banners, the gift panel, doubling by video, and the clock.</summary>
public class GiftTests
{
    private static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);

    /// <summary>A round lost and declined on the result screen, with the clock <paramref name="minutes"/> after the first start.</summary>
    private static RoundEndRig ToResult(double minutes, AdsMode ads = AdsMode.Instant, int coins = 0)
    {
        var r = new RoundEndRig(ads, coins);
        // The gift clock as a first start at Start leaves it, and the round ending the given minutes later.
        RecordTime.NowSource = () => Start;
        FreeGift.LastGiftTime = Start;
        // The clock moves only after the gift time is stored, so exactly the given minutes have
        // passed. It returns a constant, so running frames does not shorten the wait.
        RecordTime.NowSource = () => Start.AddMinutes(minutes);
        r.Start();
        r.LoseFirstLife();
        r.DeclineToResult();
        return r;
    }

    private static bool Shown(RoundEndRig r, string name) => r.World.Objects.Any(o => o.name == name && o.activeInHierarchy && !o.IsDestroying);

    /// <summary>
    /// Minutes are cut, not rounded: 0.5 min gone leaves 9.5 and shows 9, while 9.99 gone leaves
    /// 0.6 s and shows 0 with the gift still held back.
    /// </summary>
    [Theory]
    [InlineData(0.5, false, "Free gift in 0 h 9 min")]
    [InlineData(9.99, false, "Free gift in 0 h 0 min")]
    [InlineData(10.01, true, null)]
    public void TheResultScreenShowsTheWaitUntilTenMinutesHavePassedAndThenTheOffer(double minutes, bool offered, string? waiting)
    {
        using var r = ToResult(minutes);
        Assert.Equal(offered, Shown(r, "FreeGiftBanner"));
        Assert.Equal(!offered, Shown(r, "LeftTimeBanner"));
        if (waiting != null) Assert.Equal(waiting, TimeGiftUI.Ins!.m_LeftTimeText!.text);
        Assert.Equal(offered ? 1 : 0, r.Events("FreeGiftExposed"));
        RecordTime.ResetStatics();
    }

    [Fact]
    public void OpeningTheGiftAndDoublingItByAVideoPaysAHundredOnceAndCountsOneGift()
    {
        using var r = ToResult(11, AdsMode.Simulated);
        // A simulated video is not there from the start, so the test waits for one before opening
        // the gift.
        r.H.WaitForRewardAd();
        int streak = Archive.FreeGiftGetCount;
        r.Tap("OpenGiftButton");
        Assert.True(GiftShowPanel.Ins!.IsOpen);
        Assert.True(Shown(r, "DoubleButton"));
        // The banner may still be active while it animates away; it fails only if it is shown and
        // its animation is heading for a ratio above 0.
        Assert.False(Shown(r, "FreeGiftBanner") && TimeGiftUI.Ins!.m_FreeGiftAnim!.s_TargetRatio > 0f);
        r.Tap("DoubleButton");
        Assert.True(r.Host.RunUntil(() => r.H.Break.IsOpen, 60));
        // The extra 0.1 s takes the break past its watch time, so closing it earns the reward;
        // closing it sooner pays nothing.
        r.Host.RunSeconds(SponsoredBreak.WatchSeconds + 0.1f);
        r.H.TapClose();
        r.Host.RunFrames(3);
        Assert.Equal(100, Archive.Coin);
        Assert.False(GiftShowPanel.Ins.IsOpen);
        Assert.Equal(streak + 1, Archive.FreeGiftGetCount); // one gift, however it was opened
        // Doubling is reported as one payment of 100, not as two of 50.
        var coins = r.H.Params("Coin");
        Assert.Single(coins);
        Assert.Equal("""{"reason":"OpenFreeGiftWithAd","consumptionType":"IN","delta":"100"}""", coins[0]);
        Assert.Equal(1, r.Events("WatchedFreeGiftDoubleAd"));
        // The archive has the 100 at once, while the number on screen counts up to it over these
        // frames.
        r.Host.RunFrames(60);
        Assert.Equal(100, CoinEffectTests.Shown(r.World));
        RecordTime.ResetStatics();
    }

    [Fact]
    public void CollectingPlainlyPaysFiftyReportedOnceAsTheGiftAndADoubleTapOpensOneGift()
    {
        using var r = ToResult(11);
        var banner = TimeGiftUI.Ins!;
        // No frame runs between the two clicks, so the second arrives before the screen can
        // change. Only one gift may come of it: 50 coins and one event.
        banner.FreeGiftButtonClick();
        banner.FreeGiftButtonClick();
        r.Host.RunFrames(2);
        r.Tap("CollectButton");
        Assert.Equal(50, Archive.Coin);
        Assert.Equal(new[] { """{"reason":"OpenFreeGift","consumptionType":"IN","delta":"50"}""" }, r.H.Params("Coin"));
        Assert.Equal(1, r.Events("FreeGiftReceive"));
        // The coin animation runs on here and must not add to the archive a second time.
        r.Host.RunFrames(60);
        Assert.Equal(50, Archive.Coin);
        RecordTime.ResetStatics();
    }

    [Fact]
    public void TheBackKeyOnTheOpenGiftCollectsItAndThePanelGoesWithItsEntry()
    {
        using var r = ToResult(11);
        // The open panel is one entry on the back stack. The back key must remove just that entry
        // and still pay the 50 coins.
        int below = r.StackCount;
        r.Tap("OpenGiftButton");
        Assert.Equal(below + 1, r.StackCount);
        r.Back();
        Assert.False(GiftShowPanel.Ins!.IsOpen);
        Assert.Equal(below, r.StackCount);
        Assert.Equal(50, Archive.Coin);
        RecordTime.ResetStatics();
    }

    [Fact]
    public void TheVideoButtonOfTheBannerOpensTheGiftTwiceAndANewRoundClosesTheBanners()
    {
        using var r = ToResult(11);
        // The video button is not expected at once; the second gives it time to appear.
        r.Host.RunSeconds(1f);
        Assert.True(Shown(r, "AdGiftButton"));
        r.Tap("AdGiftButton");
        r.Host.RunFrames(3);
        Assert.Equal(100, Archive.Coin);
        Assert.True(TimeGiftUI.Ins!.HasClick);
        r.Gp.GameResetWithNormal();
        r.Host.RunSeconds(0.5f);
        Assert.False(Shown(r, "FreeGiftBanner") || Shown(r, "LeftTimeBanner"));
        RecordTime.ResetStatics();
    }

    [Fact]
    public void AVideoClosedEarlyOnTheBannerLeavesTheGiftToOpen()
    {
        using var r = ToResult(11, AdsMode.Simulated);
        r.H.WaitForRewardAd();
        Assert.True(r.Host.RunUntil(() => Shown(r, "AdGiftButton"), 120));
        r.Tap("AdGiftButton");
        Assert.True(r.Host.RunUntil(() => r.H.Break.IsOpen, 60));
        r.H.TapClose(); // skipped: no reward
        r.Host.RunFrames(3);
        Assert.Equal(0, Archive.Coin);
        // HasClick turns true once the banner's video has paid out. After a skipped video it must
        // stay false, so that the gift can still be opened by the plain button.
        Assert.False(TimeGiftUI.Ins!.HasClick);
        r.Tap("OpenGiftButton");
        Assert.True(GiftShowPanel.Ins!.IsOpen);
        RecordTime.ResetStatics();
    }

    /// <summary>
    /// Hours are not folded into days, so 26 h 5 min stays 26 and 5. Seconds are dropped, 59 s
    /// giving 0 and 0, and a negative wait shows as 0 and 0.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 30, 0, 9)]
    [InlineData(26, 5, 0, 26, 5)]
    [InlineData(0, 0, 59, 0, 0)]
    [InlineData(-1, 0, 0, 0, 0)]
    public void TheWaitShowsItsWholeHoursAndTheMinutesBeyondThem(int h, int m, int s, int hours, int minutes) =>
        Assert.Equal((hours, minutes), FreeGift.HoursAndMinutes(new TimeSpan(h, m, s)));

    [Fact]
    public void AGiftClockStoredInTheFutureStartsAgainNowWithOneLogLine()
    {
        using var t = new Quarlex.Tests.Support.GameTestHost();
        RecordTime.NowSource = () => Start;
        Archive.LastFreeGiftGetTime = RecordTime.Format(Start.AddDays(3));
        var lines = new List<string>();
        // The event is static, so the handler is removed in the finally block, or it would go on
        // collecting lines from later tests.
        DevLog.LineWritten += lines.Add;
        try
        {
            Assert.Equal(FreeGift.GiftInterval, FreeGift.LeftTimeToNextGift);
            // The first read finds the stored time three days ahead and starts the wait again; the
            // second must find it already corrected, which is why only one log line is allowed.
            Assert.Equal(FreeGift.GiftInterval, FreeGift.LeftTimeToNextGift);
        }
        finally
        {
            DevLog.LineWritten -= lines.Add;
            RecordTime.ResetStatics();
        }
        Assert.Single(lines, l => l.Contains("lies in the future"));
    }

    [Fact]
    public void LeavingTheResultScreenInTheMiddleOfAPayoutKeepsEveryCoin()
    {
        using var r = ToResult(11);
        r.Tap("OpenGiftButton");
        r.Tap("CollectButton");
        r.Host.RunFrames(2); // a few stages shown of fifty
        // The counter is still below 50 here, so the payout really is interrupted by the tap on
        // the home button.
        Assert.True(CoinEffectTests.Shown(r.World) < 50);
        r.Tap("HomeButton");
        r.Host.RunFrames(5);
        Assert.Equal(50, Archive.Coin);
        // And a program that ends there: the next start finds the coins.
        r.H.Restart();
        Assert.Equal(50, Archive.Coin);
        RecordTime.ResetStatics();
    }

    [Fact]
    public void TheExtraCoinsRewardIsInTheRecordWhenThePayoutBeginsEvenIfTheProgramEndsAtOnce()
    {
        using var r = new RoundEndRig(AdsMode.Instant);
        r.Start();
        CoinData.Ins.GetCoin(37, "gameplay");
        r.LoseFirstLife();
        r.DeclineToResult();
        Assert.Equal(2, DoubleCoins.Ins!.s_MainState);
        r.Tap(r.Object("AdButton").GetComponent<Button>()!);
        r.Host.RunFrames(2);
        // 37 coins from the round plus 100 for the video. The total must be stored this soon,
        // before the payout has been shown in full.
        Assert.Equal(137, Archive.Coin);
        r.Back();
        r.Back();
        r.H.Restart();
        Assert.Equal(137, Archive.Coin);
        // Still one ExtraCoin report after the restart, so the coins were kept and not paid again.
        Assert.Single(r.H.Params("Coin"), p => p.Contains("ExtraCoin"));
    }

    [Fact]
    public void TheExtraCoinsButtonGoesAfterAVideoClosedEarlyAndComesBackWithTheNext()
    {
        using var r = new RoundEndRig(AdsMode.Simulated);
        r.H.WaitForRewardAd();
        r.Start();
        CoinData.Ins.GetCoin(37, "gameplay");
        r.LoseFirstLife();
        r.DeclineToResult();
        var offer = DoubleCoins.Ins!;
        Assert.True(offer.m_AdButton!.activeSelf);
        r.Tap(r.Object("AdButton").GetComponent<Button>()!);
        Assert.True(r.Host.RunUntil(() => r.H.Break.IsOpen, 60));
        r.H.TapClose(); // skipped: no reward, the video is used up
        Assert.True(r.Host.RunUntil(() => !offer.m_AdButton.activeSelf, 120), "the button should go with the video");
        Assert.Equal(37, Archive.Coin);
        // Up to 600 frames, against 120 for the button to go, because the next video has to become
        // available first.
        Assert.True(r.Host.RunUntil(() => offer.m_AdButton.activeSelf, 600), "the button should come back with the next video");
    }
}
