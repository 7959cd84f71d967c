/*
 * Follows a rewarded video through its whole life: a readiness query on ADSManager starts a load,
 * ShowRewardAd puts up the sponsored break, and closing the break settles the stored completion
 * and starts the next load. Each test first builds a ServicesTestHost, which sets the static ads
 * mode and captures the log, and then moves simulated time forward through h.Host. Outcomes are
 * read from the ADSManager state, the log lines and the analytics parameters. A video has to be
 * loaded before a show has any effect, so most tests call WaitForRewardAd first.
 */
using Quarlex.Game;
using Quarlex.Game.Data;
using Quarlex.Game.Localisation;
using Quarlex.Game.Services;

namespace Quarlex.Tests.Services;

public class RewardedAdTests
{
    [Fact]
    public void ReadinessQueryStartsOneLoadAndTheVideoArrivesAfterTheNetworkDelay()
    {
        using var h = new ServicesTestHost();
        var ads = ADSManager.Ins;
        // Reading this property has a side effect: the query that answers false also sends the
        // request, so the loading flag is already up on the next line.
        Assert.False(ads.IsRewardAdReady);
        Assert.True(ads.Adapter.isLoadingRewardAd);
        h.Host.RunSeconds(AdNetwork.LoadDelaySeconds * 0.5f);
        Assert.False(ads.IsRewardAdReady); // still on its way: no second request
        Assert.Equal(1, h.LogCount("Plesk LoadRewardAd"));
        // The two halves make up the full delay; the extra 0.1 s keeps the check off the exact
        // frame on which the load lands.
        h.Host.RunSeconds(AdNetwork.LoadDelaySeconds * 0.5f + 0.1f);
        Assert.True(ads.IsRewardAdReady);
        Assert.False(ads.Adapter.isLoadingRewardAd);
    }

    [Fact]
    public void WatchedToTheEndAndClosedRunsTheCompletionOnceAndReloads()
    {
        using var h = new ServicesTestHost();
        h.WaitForRewardAd();
        int runs = 0;
        ADSManager.Ins.ShowRewardAd(() => runs++, "DoubleCoins", false);

        Assert.True(ADSManager.IsShowingAd);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(h.Break.Overlay.activeInHierarchy);
        Assert.Equal(TextCenter.SponsoredBreakTitle, h.Break.TitleText.text);

        // The countdown rounds up, so with half a second left it still reads "1 s". The next 0.6 s
        // passes the end by 0.1 s.
        h.Host.RunSeconds(SponsoredBreak.WatchSeconds - 0.5f);
        Assert.False(h.Break.IsCompleted);
        Assert.StartsWith("Reward in 1 s", h.Break.CountdownText.text);
        h.Host.RunSeconds(0.6f);
        Assert.True(h.Break.IsCompleted);
        Assert.Equal(0, runs); // watched, but paid only when it closes

        h.TapClose();
        Assert.Equal(1, runs);
        Assert.False(ADSManager.IsShowingAd);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(h.Break.Overlay.activeInHierarchy);
        // A shown video is used up. Closing empties the slot and starts the next load by itself,
        // before anything asks for readiness again.
        Assert.Null(ADSManager.Ins.Adapter.rewardAd);
        Assert.True(ADSManager.Ins.Adapter.isLoadingRewardAd);

        // Params gives the raw JSON, so key order and the quoted "0" and "false" are part of the
        // check. Comparing with a one-element array also proves that the event was written once.
        Assert.Equal(new[] { "{\"adType\":\"DoubleCoins\",\"position\":\"DoubleCoins\",\"playType\":\"0\",\"is_Revive\":\"false\"}" }, h.Params("AdPlay"));
        Assert.Equal(new[] { "{\"adType\":\"DoubleCoins\",\"position\":\"DoubleCoins\",\"verify\":\"true\"}" }, h.Params("AdSuccess"));
        Assert.Equal(new[] { "{\"adType\":\"DoubleCoins\",\"position\":\"DoubleCoins\"}" }, h.Params("AdFinish"));

        // Long enough for the reload to land, and for a late second payment to show itself.
        h.Host.RunSeconds(3f);
        Assert.Equal(1, runs);
        Assert.True(ADSManager.Ins.IsRewardAdReady);
    }

    [Fact]
    public void TheBreakClosesByItselfAfterTheCountdownAndStillPays()
    {
        using var h = new ServicesTestHost();
        h.WaitForRewardAd();
        int runs = 0;
        ADSManager.Ins.ShowRewardAd(() => runs++, "FreeGift", false);
        h.Host.RunSeconds(SponsoredBreak.WatchSeconds + 0.1f);
        Assert.True(ADSManager.IsShowingAd);
        Assert.StartsWith("Reward earned", h.Break.CountdownText.text);
        // By now the break has been up for the countdown, 0.1 s and the whole closing wait, so it
        // has to be gone without a tap.
        h.Host.RunSeconds(SponsoredBreak.AutoCloseSeconds);
        Assert.False(ADSManager.IsShowingAd);
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(false)] // the close button
    [InlineData(true)]  // the back key
    public void ClosedBeforeTheCountdownEndsGivesNothingButStillReloads(bool backKey)
    {
        using var h = new ServicesTestHost();
        h.WaitForRewardAd();
        Time.timeScale = 0.5f; // whatever the game had is what it gets back
        int runs = 0;
        ADSManager.Ins.ShowRewardAd(() => runs++, "RandomToy", false);
        h.Host.RunSeconds(2f);
        if (backKey) h.Host.PressKey(KeyCode.Escape);
        else h.TapClose();

        Assert.False(ADSManager.IsShowingAd);
        Assert.Equal(0.5f, Time.timeScale);
        // Covers the time an unskipped break would have needed to finish and close, so a countdown
        // left running after the early close would show up here as a payment.
        h.Host.RunSeconds(SponsoredBreak.WatchSeconds + SponsoredBreak.AutoCloseSeconds);
        Assert.Equal(0, runs);
        Assert.Empty(h.Params("AdSuccess"));
        // AdFinish marks the close whether or not a reward was earned; AdSuccess is missing
        // because the video was not watched to its end.
        Assert.Single(h.Params("AdFinish"));
        Assert.True(ADSManager.Ins.IsRewardAdReady); // reloaded
    }

    /// <summary>
    /// The countdown is 5 s and the closing wait 3 s, so 1 s falls inside the countdown and 6 s
    /// falls between its end and the automatic close at 8 s.
    /// </summary>
    [Theory]
    [InlineData(1f)]  // while the first is still counting down
    [InlineData(6f)]  // after it was watched, before it closed
    public void ASecondShowWhileTheFirstIsUpTakesOverItsCompletionAndPosition(float secondAfter)
    {
        using var h = new ServicesTestHost();
        h.WaitForRewardAd();
        var runs = new List<string>();
        ADSManager.Ins.ShowRewardAd(() => runs.Add("first"), "DoubleCoins", false);
        h.Host.RunSeconds(secondAfter);
        // This call opens no second break and queues nothing. It overwrites the stored completion
        // and position, so "first" is never run and AdFinish reports "Reborn" for a video that
        // began as "DoubleCoins".
        ADSManager.Ins.ShowRewardAd(() => runs.Add("second"), "Reborn", true);
        Assert.True(h.Host.RunUntil(() => !ADSManager.IsShowingAd, 1200));
        h.Host.RunFrames(1);

        Assert.Equal(new[] { "second" }, runs);
        Assert.Single(h.Params("AdPlay")); // one video, shown once
        Assert.Equal(new[] { "{\"adType\":\"Reborn\",\"position\":\"Reborn\"}" }, h.Params("AdFinish"));
    }

    [Fact]
    public void AShowWithNothingLoadedShowsNothingAndTheNextShowReplacesItsAction()
    {
        using var h = new ServicesTestHost();
        var runs = new List<string>();
        ADSManager.Ins.ShowRewardAd(() => runs.Add("unloaded"), "TrailSkin", false);
        Assert.False(ADSManager.IsShowingAd);
        Assert.Equal(1f, Time.timeScale);

        h.WaitForRewardAd();
        ADSManager.Ins.ShowRewardAd(() => runs.Add("loaded"), "UnlockSkin", false);
        h.Host.RunUntil(() => !ADSManager.IsShowingAd, 1200);
        h.Host.RunFrames(1);
        // Names are collected instead of a count because it matters which action ran: the one from
        // the empty show must be dropped, not paid together with the later one.
        Assert.Equal(new[] { "loaded" }, runs);
    }

    [Fact]
    public void AFailedVerificationStillPaysAWatchedVideo()
    {
        using var h = new ServicesTestHost();
        var v = ADSManager.Ins.Adapter;
        int runs = 0;
        // No break is involved here: the position and completion are put straight on the adapter,
        // and the listener's callbacks are then called by hand in the order complete, verify,
        // close.
        v.rewardPosition = "Reborn";
        v.whenCompletedAndClose = () => runs++;
        var listener = new Varnok.RewardAdInteractionListener(v);
        listener.OnVideoComplete();
        // The refusal only reaches analytics, as "verify":"false"; the completion still runs at
        // the close because OnVideoComplete came first.
        listener.OnRewardVerify(false, 0, "");
        listener.OnAdClose();
        listener.OnAdClose(); // a stray second close pays nothing more
        Assert.Equal(1, runs);
        Assert.Equal("{\"adType\":\"Reborn\",\"position\":\"Reborn\",\"verify\":\"false\"}", h.Params("AdSuccess").Single());
    }

    [Fact]
    public void ACompletionThatThrowsDoesNotStopTheSlotFromReloading()
    {
        using var h = new ServicesTestHost(AdsMode.Instant);
        h.WaitForRewardAd();
        ADSManager.Ins.ShowRewardAd(() => throw new InvalidOperationException("panel gone"), "DoubleGift", false);
        h.Host.RunFrames(2);
        Assert.Contains(h.Log, l => l.StartsWith("error: the completion of a rewarded video threw", StringComparison.Ordinal));
        // The exception is caught and counted, and the work that follows the completion still
        // happens: AdFinish is written and the slot loads again.
        Assert.Equal(1, h.T.World.ExceptionCount);
        Assert.Single(h.Params("AdFinish"));
        h.Host.RunFrames(2);
        Assert.True(ADSManager.Ins.IsRewardAdReady);
    }

    [Fact]
    public void AFailedLoadEmptiesTheSlotAndTheNextQueryTriesAgain()
    {
        using var h = new ServicesTestHost();
        // With this static switch on, the request still goes out and comes back as an error after
        // the usual delay.
        AdNetwork.FailRequests = true;
        Assert.False(ADSManager.Ins.IsRewardAdReady);
        h.Host.RunSeconds(AdNetwork.LoadDelaySeconds + 0.2f);
        Assert.Contains("Plesk RewardVideoAdListener OnRewardError: no advertisement to show Code 20001", h.Log);
        // The flag is read from the adapter on purpose: asking IsRewardAdReady here would itself
        // start a new load and spoil the count below.
        Assert.False(ADSManager.Ins.Adapter.isLoadingRewardAd);
        Assert.Equal(1, h.LogCount("Plesk LoadRewardAd"));

        AdNetwork.FailRequests = false;
        Assert.False(ADSManager.Ins.IsRewardAdReady); // no automatic retry: this query starts it
        Assert.Equal(2, h.LogCount("Plesk LoadRewardAd"));
        h.Host.RunSeconds(AdNetwork.LoadDelaySeconds + 0.2f);
        Assert.True(ADSManager.Ins.IsRewardAdReady);
    }

    [Fact]
    public void InstantModeLoadsAndCompletesOnTheNextFrameWithoutABreak()
    {
        using var h = new ServicesTestHost(AdsMode.Instant);
        Assert.False(ADSManager.Ins.IsRewardAdReady);
        h.Host.RunFrames(1);
        Assert.True(ADSManager.Ins.IsRewardAdReady);

        int runs = 0;
        ADSManager.Ins.ShowRewardAd(() => runs++, "Reborn", true);
        // Instant mode puts up no break, so the showing flag and the clock stay as they were, and
        // the completion arrives with the next frame.
        Assert.False(ADSManager.IsShowingAd);
        Assert.Equal(1f, Time.timeScale);
        h.Host.RunFrames(1);
        Assert.Equal(1, runs);
        Assert.Equal("{\"adType\":\"Reborn\",\"position\":\"Reborn\",\"playType\":\"0\",\"is_Revive\":\"true\"}", h.Params("AdPlay").Single());
        h.Host.RunFrames(1);
        // A query that had to start the load would answer false, so true here means the reload
        // began without being asked for.
        Assert.True(ADSManager.Ins.IsRewardAdReady);
    }

    [Fact]
    public void WithAdvertisementsOffNothingEverLoadsAndTheLogIsNotFlooded()
    {
        using var h = new ServicesTestHost(AdsMode.None);
        for (int i = 0; i < 5; i++)
        {
            Assert.False(ADSManager.Ins.IsRewardAdReady);
            Assert.False(ADSManager.Ins.IsFullScreenReady);
            h.Host.RunSeconds(3f);
        }
        // Ten queries over 15 s leave one reward request in the log. After a failed load the next
        // query asks again; with advertisements off it does not.
        Assert.Equal(1, h.LogCount("Plesk LoadRewardAd"));
        int runs = 0;
        ADSManager.Ins.ShowRewardAd(() => runs++, "Reborn", true);
        h.Host.RunSeconds(10f);
        Assert.Equal(0, runs);
        Assert.False(ADSManager.IsShowingAd);
    }

    [Fact]
    public void RequestsCarryTheConfiguredAdUnitAndThePlayersId()
    {
        using var h = new ServicesTestHost();
        // Written after the host is built but before the first query, so the ids must not be read
        // from the settings any earlier than that.
        File.WriteAllText(Path.Combine(h.T.DataFolder, AdNetworkIds.SettingsFileName), "{\"RewardVideoId\":\"unit-r1\"}");
        _ = ADSManager.Ins.IsRewardAdReady;
        Assert.Contains("ad network: reward video requested for ad unit unit-r1", h.Log);
        // The file sets only the reward id; each id that is absent falls back to its own
        // placeholder.
        Assert.Equal(AdNetworkIds.PlaceholderAppId, AdNetworkIds.AppId);
        Assert.Equal(AdNetworkIds.PlaceholderFullScreenVideoId, AdNetworkIds.FullScreenVideoId);
        h.Host.RunSeconds(2f);
        var slot = ADSManager.Ins.Adapter.rewardAd!.Slot;
        Assert.Equal(Archive.DeviceId, slot.UserId);
        Assert.Equal((1080, 1920, 3, "金币", "media_extra"), (slot.ImageAcceptedWidth, slot.ImageAcceptedHeight, slot.RewardAmount, slot.RewardName, slot.MediaExtra));
    }

    /// <summary>
    /// Three ways to be unusable: text that does not parse, valid JSON whose root is not an object,
    /// and an object whose values are a number or blank.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"AppId\": 42, \"RewardVideoId\": \"  \"}")]
    public void UnusableSettingsKeepThePlaceholdersWithAWarning(string content)
    {
        using var h = new ServicesTestHost();
        File.WriteAllText(Path.Combine(h.T.DataFolder, AdNetworkIds.SettingsFileName), content);
        Assert.Equal(AdNetworkIds.PlaceholderAppId, AdNetworkIds.AppId);
        Assert.Equal(AdNetworkIds.PlaceholderRewardVideoId, AdNetworkIds.RewardVideoId);
        Assert.Contains(h.Log, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains(AdNetworkIds.SettingsFileName));
    }
}
