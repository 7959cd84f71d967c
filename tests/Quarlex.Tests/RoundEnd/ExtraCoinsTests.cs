/*
 * Plays rounds to their end on a headless host and checks the offer that rounds a round's coins up
 * to a hundred and pays them for a watched video. The scene tests build a RoundEndRig, earn coins
 * while a life is in play, end the round and read DoubleCoins, whose s_MainState goes from 0
 * (away) through 1 (opening) and 2 (open) to 3 (closing). The advertisement mode picks the path:
 * Instant finishes a video at once, Simulated keeps it up until it is closed, and None has no
 * video ready.
 */
using Quarlex.Game;
using Quarlex.Game.Data;
using Quarlex.Game.Services;
using Quarlex.Game.Shop;

namespace Quarlex.Tests.RoundEnd;

/// <summary>The extra-coins offer of the result screen and its staged payout.</summary>
public class ExtraCoinsTests
{
    /// <summary>
    /// Each step is a tenth of what is still to be shown, rounded down but at least 1: 100 left
    /// gives 10, 90 gives 9, 81 gives 8. From 18 left on it goes one by one, which makes 36 steps
    /// that add up to 100.
    /// </summary>
    private static readonly int[] HundredSteps =
        { 10, 9, 8, 7, 6, 6, 5, 4, 4, 4, 3, 3, 3, 2, 2, 2, 2, 2, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 };

    /// <summary>
    /// A full hundred stays as it is and one coin more moves to the next, so 100 gives 100 and 101
    /// gives 200. Zero and negative sums give 0, which means no offer.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(37, 100)]
    [InlineData(100, 100)]
    [InlineData(101, 200)]
    [InlineData(-5, 0)]
    public void TheOfferRoundsTheRoundsCoinsUpToAFullHundred(int earned, int offered) =>
        Assert.Equal(offered, DoubleCoins.Get100mulCoin(earned));

    /// <summary>A round that earned <paramref name="coins"/>, declined, on a settled result screen.</summary>
    private static void RoundToResult(RoundEndRig r, int coins)
    {
        // The rig must be in the ready state. The coins go in between the start and the death
        // because only coins earned during a life count towards the offer.
        r.Start();
        CoinData.Ins.GetCoin(coins, "gameplay");
        r.LoseFirstLife();
        r.DeclineToResult();
    }

    // The offer counts the coins earned in the round's lives, not the purse the player started with nor the
    // coins a continue cost; what it shows is that sum rounded up to a full hundred.
    [Theory]
    [InlineData(37, -1, "100")]
    [InlineData(100, -1, "100")]
    [InlineData(101, -1, "200")]
    [InlineData(37, 12, "100")]
    [InlineData(37, 70, "200")]
    [InlineData(0, 150, "200")]
    public void TheOfferShowsTheCoinsOfBothLivesRoundedUp(int firstLife, int secondLife, string shown)
    {
        // The 500 coins pay for the continue, and they would show up in the offer if the purse
        // were counted by mistake.
        using var r = new RoundEndRig(AdsMode.Instant, coins: 500);
        r.Start();
        if (firstLife > 0) CoinData.Ins.GetCoin(firstLife, "gameplay");
        r.LoseFirstLife();
        // A second life of -1 stands for a declined continue. Otherwise the sums add up: 37 and 70
        // make 107, shown as 200.
        if (secondLife < 0) r.DeclineToResult();
        else
        {
            r.Tap(r.Offer.m_CoinContinueButton!);
            r.ResumeAfterContinue();
            CoinData.Ins.GetCoin(secondLife, "gameplay");
            r.Gp.GameOver();
            Assert.True(r.Host.RunUntil(() => r.State == 8, 120), "the result screen should follow the second life");
            // The same settling second that DeclineToResult gives, so that the offer has finished
            // opening before its state is read.
            r.Host.RunSeconds(1f);
        }
        var offer = DoubleCoins.Ins!;
        Assert.Equal(2, offer.s_MainState);
        Assert.Equal(shown, offer.m_LastCoinsText!.text);
    }

    [Fact]
    public void ARoundThatEarnedNoCoinsIsOfferedNothingToWatchFor()
    {
        using var r = new RoundEndRig(AdsMode.Instant);
        RoundToResult(r, 0);
        r.Host.RunSeconds(1f);
        Assert.Equal(0, DoubleCoins.Ins!.s_MainState);
        Assert.False(r.Object("DoubleCoins").activeInHierarchy && DoubleCoins.Ins.m_Root!.activeInHierarchy);
    }

    [Fact]
    public void WatchingTheVideoPaysAHundredInThirtySixFramesWhileTheCounterClimbs()
    {
        // Simulated mode is needed here: the break stays up, so the payout can be timed from the
        // tap that closes it.
        using var r = new RoundEndRig(AdsMode.Simulated);
        var offer = DoubleCoins.Ins!;
        var counter = offer.m_DoubleCoinsRageText!;
        RoundToResult(r, 37);
        Assert.Equal(2, offer.s_MainState);
        Assert.Equal(100, offer.s_ExCoins);
        Assert.Equal("100", offer.m_LastCoinsText!.text);
        Assert.Equal("Watch Ad For\nExtra Coins", offer.m_DoubleCoinsText!.text);

        r.Tap(r.Object("AdButton").GetComponent<Button>()!);
        // Running just past the watch time makes the closing tap count as a finished video, which
        // is what earns the reward.
        r.Host.RunSeconds(SponsoredBreak.WatchSeconds + 0.1f);
        int before = Archive.Coin;
        var close = r.H.Break.CloseButton.gameObject.rectTransform!.ScreenRect.center;
        // The tap is made by hand because the release must be the last thing before the loop. Its
        // first step then handles the release, and no frame of the payout goes by uncounted.
        r.Host.TouchDown(0, close.X, close.Y);
        r.Host.Step();
        r.Host.TouchUp(0);

        // The whole reward is in the wallet when the payout begins; frame by frame from the closing tap on, the
        // read-out then shows it arriving in stages while the counter climbs.
        var steps = new List<int>();
        var frames = new List<int>();
        var counts = new List<string>();
        int last = CoinEffectTests.Shown(r.World);
        // Sixty frames leave room after the 36 steps, so a payout that ran on too long would add
        // extra entries to the lists.
        for (int frame = 0; frame < 60; frame++)
        {
            r.Host.Step();
            if (frame == 0) Assert.Equal(100, Archive.Coin - before);
            int shown = CoinEffectTests.Shown(r.World);
            // Frames without a change are left out of the lists, so the frame numbers are what
            // prove that the steps came without a gap.
            if (shown == last) continue;
            steps.Add(shown - last);
            frames.Add(frame);
            counts.Add(counter.m_CoinText!.text);
            last = shown;
        }
        Assert.Equal(100, Archive.Coin - before);
        Assert.Equal(Archive.Coin, last);
        Assert.Equal(HundredSteps, steps);
        Assert.Equal(35, frames[^1] - frames[0]); // 36 frames in a row
        // Running totals of the first steps: 10, then 10 + 9, then 19 + 8.
        Assert.Equal(new[] { "10", "19", "27" }, counts.Take(3));
        Assert.Equal("100", counts[^1]);
        Assert.Equal(0, offer.s_MainState); // the offer went as the payout began
        Assert.True(counter.IsShow);
        r.Host.RunSeconds(2.1f);
        Assert.False(counter.IsShow);
        Assert.False(counter.m_Root!.gameObject.activeSelf);
    }

    [Fact]
    public void TheCloseButtonWorksOnceShownAndEveryResultScreenOffersItsOwnRound()
    {
        using var r = new RoundEndRig(AdsMode.Instant);
        var offer = DoubleCoins.Ins!;
        RoundToResult(r, 37);
        Assert.Equal(2, offer.s_MainState);
        Assert.True(offer.m_Root!.activeSelf);

        // The button is looked up below DoubleCoins, so another object called Close cannot be
        // tapped instead.
        r.Tap(r.Object("DoubleCoins").transform.FindDeep("Close")!.GetComponent<Button>()!);
        Assert.Equal(3, offer.s_MainState);
        r.Host.RunSeconds(0.4f);
        Assert.Equal(0, offer.s_MainState);
        Assert.False(offer.m_Root.activeSelf);
        Assert.Equal(0, r.Gp.LastCloseIndex);

        r.Gp.GameResetWithNormal();
        // State 2 is ready to shoot. The next round can start only after the wall has rolled in.
        Assert.True(r.Host.RunUntil(() => r.State == 2, 600));
        RoundToResult(r, 250);
        Assert.Equal(2, offer.s_MainState);
        Assert.Equal(300, offer.s_ExCoins);
        Assert.Equal("300", offer.m_LastCoinsText!.text);
    }

    [Fact]
    public void TheOfferOpensFromAStripAndANewRoundTakesItAway()
    {
        using var r = new RoundEndRig(AdsMode.Instant);
        var offer = DoubleCoins.Ins!;
        r.Start();
        CoinData.Ins.GetCoin(12, "gameplay");
        r.LoseFirstLife();
        // DeclineToResult would wait a whole second and miss the opening, so the offer is declined
        // directly and caught in state 1.
        r.Offer.CloseButtonClick();
        Assert.True(r.Host.RunUntil(() => offer.s_MainState == 1, 120));
        Assert.True(offer.m_Panel!.rect.height < DoubleCoins.PANEL_MAX_HEIGHT);
        r.Tap(r.Object("DoubleCoins").transform.FindDeep("Close")!.GetComponent<Button>()!);
        Assert.NotEqual(0, offer.s_MainState); // still opening: the close button waits until it is shown
        r.Host.RunSeconds(0.3f);
        Assert.Equal(2, offer.s_MainState);
        Assert.Equal(DoubleCoins.PANEL_MAX_HEIGHT, offer.m_Panel.rect.height, 1);

        r.Host.RunSeconds(0.5f);
        // The offer is fully open and nobody has closed it, so its leaving can only come from the
        // reset.
        r.Gp.GameResetWithNormal();
        r.Host.RunSeconds(0.4f);
        Assert.Equal(0, offer.s_MainState);
        Assert.False(offer.m_Root!.activeSelf);
    }

    [Fact]
    public void WithoutAReadyVideoThereIsNoOffer()
    {
        using var r = new RoundEndRig(AdsMode.None);
        RoundToResult(r, 37);
        Assert.Equal(0, DoubleCoins.Ins!.s_MainState);
        Assert.False(DoubleCoins.Ins.m_Root!.activeSelf);
    }

    [Fact]
    public void ACompletionMeantForAnotherPanelPaysNothing()
    {
        using var r = new RoundEndRig(AdsMode.Instant);
        RoundToResult(r, 37);
        // The flag names the panel that asked for the video. ADOver has to compare it before
        // paying, since an offer of 100 is open at this moment.
        ADSManager.ADCallBackFlag = "continue";
        int before = Archive.Coin;
        DoubleCoins.Ins!.ADOver();
        // Longer than the 36 frames of a payout, so one that started late or in stages would be
        // noticed too.
        r.Host.RunFrames(40);
        Assert.Equal(before, Archive.Coin);
    }
}
