/*
 * Tests the offer made when a life is lost, from the wallet, the ad break and the back key to the
 * state the round goes to. RoundEndRig sets the coins and the ad mode, and a test then calls Start
 * and loses the first life to bring the offer up. In the state numbers checked here, 4 is the
 * offer waiting, 5 a continue taken, 10 an offer declined, 8 the result screen and 2 the next
 * round ready. StackCount follows the entries the back key works through, so an offer or notice
 * that closes must take its own entry away.
 */
using Quarlex.Game;
using Quarlex.Game.Data;
using Quarlex.Game.Field;
using Quarlex.Game.Scenes;
using Quarlex.Game.Services;
using Quarlex.Game.Shop;

namespace Quarlex.Tests.RoundEnd;

/// <summary>The continue offer: paying with coins, watching the break, declining, and the coins a round earns.</summary>
public class ContinueOfferTests
{
    [Fact]
    public void CoinsOfBothLivesAddUpAcrossAContinuePaidWithCoins()
    {
        using var r = new RoundEndRig(coins: 400);
        r.Start();
        // Coins earned in play go to the wallet and to the round's own count: 400 becomes 437, and
        // the count is 37 by the time the offer is up.
        CoinData.Ins.GetCoin(37, "gameplay");
        r.LoseFirstLife();
        Assert.Equal(37, r.Gp.LastRoundCoinGet);

        r.Tap(r.Offer.m_CoinContinueButton!);
        Assert.Equal(437 - 300, Archive.Coin);
        r.ResumeAfterContinue();
        CoinData.Ins.GetCoin(12, "gameplay");
        r.Gp.GameOver();
        // The price of 300 is not taken off the round's earnings, and the continue does not start
        // them again: 37 + 12 = 49.
        Assert.Equal(49, r.Gp.LastRoundCoinGet);
    }

    [Fact]
    public void EachContinueBoughtCostsMoreUpToFiveHundred()
    {
        using var r = new RoundEndRig(coins: 2000);
        // The price climbs with the continues bought over several rounds, not within one, since
        // each pass of the loop plays a new round. The four add up to 1700.
        int[] prices = { 300, 400, 500, 500 };
        foreach (int price in prices)
        {
            r.Start();
            r.LoseFirstLife();
            Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), r.Offer.m_CoinContinueText!.text);
            Assert.Equal(20f, r.Offer.m_CoinContinueText.rectTransform.localPosition.X);
            int before = Archive.Coin;

            r.Tap(r.Offer.m_CoinContinueButton!);
            Assert.Equal(before - price, Archive.Coin);
            Assert.False(r.Offer.IsOpen);
            Assert.False(r.Offer.m_ContinueTrans!.gameObject.activeSelf);
            r.ResumeAfterContinue();

            // A round has one offer: the second loss goes on to the result screen without anyone
            // declining.
            r.Gp.GameOver();
            Assert.True(r.Host.RunUntil(() => r.State == 8, 120));
            // The result screen gets a second to settle before the reset, and the next pass starts
            // only once state 2 is reached.
            r.Host.RunSeconds(1f);
            r.Gp.GameResetWithNormal();
            Assert.True(r.Host.RunUntil(() => r.State == 2, 600));
        }
        Assert.Equal(4, Archive.CoinRebornCount);
        Assert.Equal(2000 - 1700, Archive.Coin);
    }

    [Fact]
    public void TheFirstBackOnTheOfferOnlyAsksForASecondAndTheQuestionLapsesAfterThreeSeconds()
    {
        using var r = new RoundEndRig(coins: 400);
        r.Start();
        r.LoseFirstLife();
        var notice = r.Offer.m_GiveUpNotice!;
        Assert.False(notice.activeInHierarchy);

        r.Back();
        Assert.Equal(4, r.State);
        Assert.True(r.Offer.IsOpen);
        Assert.True(notice.activeInHierarchy);
        Assert.Equal("Press Esc again to give up", r.Offer.m_GiveUpNoticeText!.text);
        // Half a second before the limit the question must still be there; the 0.6 seconds after
        // that end 0.1 seconds past it.
        r.Host.RunSeconds(ContinueCanvas.GiveUpNoticeTime - 0.5f);
        Assert.True(notice.activeSelf);
        r.Host.RunSeconds(0.6f);
        Assert.False(notice.activeSelf);

        // Lapsed: the next press asks again, and a continue bought meanwhile takes the question away with the offer.
        r.Back();
        Assert.Equal(4, r.State);
        Assert.True(notice.activeSelf);
        // Bought while the question is showing, so the purchase itself has to clear it; the time
        // limit has not run out yet.
        r.Tap(r.Offer.m_CoinContinueButton!);
        Assert.Equal(5, r.State);
        Assert.False(notice.activeSelf);
        Assert.False(r.Offer.IsGiveUpNoticeShown);
    }

    [Fact]
    public void WithExactlyThePriceTheCoinButtonPaysItAllAndOneCoinShortItIsGreyed()
    {
        // The first continue costs 300, so 299 is the largest balance that must leave the button
        // grey.
        using var r = new RoundEndRig(coins: 299);
        var look = r.Offer.m_CoinContinueButton!.GetComponent<CoinRebornButton>()!;
        r.Start();
        r.LoseFirstLife();
        Assert.False(look.IsUsable);
        Assert.Equal(RoundEndSceneBuilder.GreyedFace, r.Offer.m_CoinContinueButton.GetComponent<Image>()!.color);

        CoinData.Ins.GetCoin(1, "test");
        // The look of the button follows the balance on the next frame, not at the moment the coin
        // arrives.
        r.Host.Step();
        Assert.True(look.IsUsable);
        Assert.Equal(RoundEndSceneBuilder.CoinButtonColor, r.Offer.m_CoinContinueButton.GetComponent<Image>()!.color);
        r.Tap(r.Offer.m_CoinContinueButton);
        Assert.Equal(0, Archive.Coin);
        Assert.Equal(5, r.State);
    }

    [Fact]
    public void AShortTapOpensTheNotEnoughNoticeWhichTheBackKeyClosesBeforeTheOfferAnswers()
    {
        using var r = new RoundEndRig(coins: 120);
        r.Start();
        r.LoseFirstLife();
        // Taken with the offer already open. The notice adds one entry above it, which is why the
        // back key reaches the notice first.
        int stack = r.StackCount;
        var notice = CoinNotEnough.Ins!;

        r.Tap(r.Offer.m_CoinContinueButton!);
        Assert.True(notice.IsOpen);
        Assert.True(notice.root!.activeSelf);
        Assert.Equal(120, Archive.Coin);
        Assert.Equal(4, r.State);
        Assert.Equal(stack + 1, r.StackCount);
        r.Host.RunSeconds(0.12f);
        Assert.Equal(1f, notice.panel!.localScale.X, 3); // grown in within a tenth of a second

        r.Back();
        Assert.False(notice.IsOpen);
        Assert.Equal(4, r.State); // the offer is still there
        Assert.True(r.Offer.IsOpen);
        // The panel has shrunk to nothing by 0.12 seconds, but its root is still active; another
        // 0.1 seconds passes the 0.2 second switch-off.
        r.Host.RunSeconds(0.12f);
        Assert.Equal(0f, notice.panel.localScale.X, 3);
        Assert.True(notice.root.activeSelf);
        r.Host.RunSeconds(0.1f);
        Assert.False(notice.root.activeSelf); // switched off 0.2 s after the close

        r.BackTwiceOnTheOffer();
        Assert.Equal(10, r.State);
    }

    [Fact]
    public void TheBreakWatchedToTheEndContinuesTheRound()
    {
        using var r = new RoundEndRig(AdsMode.Simulated);
        r.Start();
        // An idle player: the wall comes all the way down to the death line.
        Assert.True(r.Host.RunUntil(() => r.State == 4, 60 * 90), "the wall should reach the death line");
        r.Host.RunSeconds(0.5f);
        // The wall's place at the loss, kept to measure afterwards how far the continue pushed it
        // back.
        float lost = TopBoxPos.PosiztionZ;
        var ad = r.Offer.m_ADContinueButton!;
        Assert.True(ad.gameObject.activeSelf, "a rewarded video should be ready by the first game over");

        r.Tap(ad);
        Assert.True(ADSManager.IsShowingAd);
        Assert.Equal("continue", ADSManager.ADCallBackFlag);
        // Waits past the end of the video without closing it, to show that watching alone does not
        // yet continue the round.
        r.Host.RunSeconds(SponsoredBreak.WatchSeconds + 0.2f);
        Assert.Equal(4, r.State); // watched, paid when it closes
        r.H.TapClose();
        Assert.Equal(5, r.State);
        Assert.False(r.Offer.IsOpen);
        r.ResumeAfterContinue();
        Assert.True(TopBoxPos.PosiztionZ > lost + 1f, "the continue should have pushed the wall back");
        Assert.Equal(1, r.Events("WatchedRebornAd"));
        Assert.Equal(1, r.Events("ReviveSuccessful"));
        // A continue earned by a video does not count as one bought with coins, the count that
        // reached 4 after four purchases.
        Assert.Equal(0, Archive.CoinRebornCount);
    }

    [Fact]
    public void TheBreakClosedEarlyContinuesNothingAndTheOfferStaysOpen()
    {
        using var r = new RoundEndRig(AdsMode.Simulated);
        r.Start();
        r.LoseFirstLife();
        // The height before the break. It must be the same again after an early close, or the next
        // back press would go to a break that is gone.
        int stack = r.StackCount;
        r.Tap(r.Offer.m_ADContinueButton!);
        r.Host.RunSeconds(1f);
        r.H.TapClose();
        r.Host.RunSeconds(0.6f);
        Assert.Equal(4, r.State);
        Assert.True(r.Offer.IsOpen);
        Assert.Equal(stack, r.StackCount);
        Assert.Equal(0, r.Events("WatchedRebornAd"));
        Assert.False(r.Offer.m_ADContinueButton!.gameObject.activeSelf); // that video is used up
        // The button comes back by itself after the load delay, while the same offer is still
        // open.
        r.Host.RunSeconds(AdNetwork.LoadDelaySeconds + 0.6f);
        Assert.True(r.Offer.m_ADContinueButton.gameObject.activeSelf); // the next one has come

        // Back during a break closes the break only; the next back declines the offer.
        r.Tap(r.Offer.m_ADContinueButton!);
        // Makes sure the second break is really up, so the back press below has something to close
        // other than the offer.
        Assert.True(ADSManager.IsShowingAd);
        r.Back();
        Assert.False(ADSManager.IsShowingAd);
        Assert.Equal(4, r.State);
        r.BackTwiceOnTheOffer();
        Assert.Equal(10, r.State);
    }

    [Fact]
    public void WithoutAReadyVideoTheOfferHasNoVideoButton()
    {
        using var r = new RoundEndRig(AdsMode.None);
        r.Start();
        r.LoseFirstLife();
        Assert.False(r.Offer.m_ADContinueButton!.gameObject.activeSelf);
        Assert.Equal(0, r.Events("AdShow"));
    }

    [Fact]
    public void ADoubleTapOnDeclineCountsTheRoundOnceAndBringsOneResultScreen()
    {
        using var r = new RoundEndRig();
        r.Start();
        r.LoseFirstLife();
        int rounds = Archive.PlayedRoundCount;
        int stack = r.StackCount;

        // Three declines in a row, two through the button's handler and one straight into the
        // game. The first moves the round to state 10, and the others must change nothing: one
        // round counted, one stack entry removed, one event of each kind.
        r.Offer.CloseButtonClick();
        r.Offer.CloseButtonClick();
        r.Gp.CancleContinueGameOver();
        Assert.Equal(10, r.State);
        Assert.Equal(rounds + 1, Archive.PlayedRoundCount);
        Assert.Equal(stack - 1, r.StackCount);
        Assert.Equal(1, r.Events("AbandonReborn"));
        Assert.Equal(1, r.Events("GameScoreNoReborn"));

        Assert.True(r.Host.RunUntil(() => r.State == 8, 60));
        // Two more seconds on the result screen give a second result time to turn up, which would
        // raise the event count to 2.
        r.Host.RunSeconds(2f);
        Assert.Equal(1, r.Events("GameScoreEveryRound"));
        Assert.Equal(1, GameLogManager.Ins!.GameplayRound);
    }

    [Fact]
    public void ATapOnTheCoinButtonWhileTheDeclinedOfferSlidesAwayTakesNoCoins()
    {
        using var r = new RoundEndRig(coins: 1000);
        r.Start();
        r.LoseFirstLife();
        r.Offer.CloseButtonClick();
        Assert.True(r.Offer.m_ContinueTrans!.gameObject.activeSelf); // still on its way out
        // The handlers are called directly, so it does not matter whether a tap would hit the
        // moving buttons: the handlers themselves must refuse, though 1000 coins would cover the
        // price.
        r.Offer.OnCoinContinue();
        r.Offer.OnAdContinue();
        Assert.Equal(1000, Archive.Coin);
        Assert.False(ADSManager.IsShowingAd);
        Assert.Equal(10, r.State);
    }

    [Fact]
    public void TheOfferSlidesInOverALightDimAndSleepsOnceGone()
    {
        using var r = new RoundEndRig();
        var offer = r.Offer;
        // Before the first loss both the dim and the panel are switched off, the same condition
        // they must return to at the end.
        Assert.False(offer.m_BGImage!.enabled);
        Assert.False(offer.m_ContinueTrans!.gameObject.activeSelf);
        r.Start();
        r.Gp.GameOver();
        Assert.True(r.Host.RunUntil(() => r.State == 4, 120));
        Assert.Equal("Continue?", offer.m_ContinueTitleText!.text);
        // Three frames are enough to be on the way but not there, so the ratio has to lie between
        // its ends; a panel that jumped into place would fail.
        r.Host.RunFrames(3);
        Assert.InRange(offer.s_MainRatio, 0.1f, 0.9f);
        Assert.True(offer.m_BGImage.enabled);
        r.Host.RunSeconds(0.3f);
        Assert.Equal(1f, offer.s_MainRatio);
        Assert.Equal(ContinueCanvas.MaxDim, offer.m_BGImage.color.a, 3);
        // m_Anchor[1] is the resting place of the open panel, reached together with a ratio of
        // exactly 1.
        Assert.Equal(offer.m_Anchor[1]!.position.Y, offer.m_ContinueTrans.position.Y, 1);

        r.BackTwiceOnTheOffer();
        r.Host.RunSeconds(0.3f);
        Assert.False(offer.m_BGImage.enabled);
        Assert.False(offer.m_ContinueTrans.gameObject.activeSelf);
    }

    [Fact]
    public void ARestartFromTheOfferTakesTheOfferAway()
    {
        using var r = new RoundEndRig();
        r.Start();
        r.LoseFirstLife();
        // A reset goes past the decline path, so the offer's stack entry has to be removed here
        // too, and the panel is off at once, without sliding out.
        int stack = r.StackCount;
        r.Gp.GameReset();
        Assert.Equal(1, r.State);
        Assert.False(r.Offer.IsOpen);
        Assert.False(r.Offer.m_ContinueTrans!.gameObject.activeSelf);
        Assert.Equal(stack - 1, r.StackCount);
    }
}
