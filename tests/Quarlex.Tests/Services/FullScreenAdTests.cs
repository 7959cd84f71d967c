/*
 * Checks what a full-screen video reports and triggers from request to close. A test waits until
 * the ServicesTestHost has a video loaded, shows it through ADSManager.Ins, runs the clock past or
 * short of SponsoredBreak.WatchSeconds and taps close. The completion count, the event names in
 * order and the log then tell a watched break from a skipped or refused one. The last test calls
 * the download listener directly.
 */
using Quarlex.Game.Flow;
using Quarlex.Game.Services;

namespace Quarlex.Tests.Services;

public class FullScreenAdTests
{
    [Fact]
    public void AWatchedVideoRunsItsCompletionAndTheReadinessQueryIsFalseFromTheMomentItStarts()
    {
        using var h = new ServicesTestHost();
        h.WaitForFullScreenAd();
        int runs = 0;
        ADSManager.Ins.ShowFullScreenAd(() => runs++);
        Assert.Contains("ADSManager ShowFullScreenAd", h.Log);
        Assert.True(ADSManager.IsShowingAd);
        Assert.False(ADSManager.Ins.IsFullScreenReady);
        // Showing a video uses it up, and by now the loading of the next one has already begun.
        Assert.True(ADSManager.Ins.Adapter.isLoadingFullScreenAd);

        // The extra 0.1 seconds carries the clock past the end of the countdown.
        h.Host.RunSeconds(SponsoredBreak.WatchSeconds + 0.1f);
        Assert.StartsWith("Thanks for watching", h.Break.CountdownText.text);
        h.TapClose();
        Assert.Equal(1, runs);

        var names = h.EventNames();
        Assert.Equal(new[] { "ShowFullscreenAd", "AdPlay", "WatchedFullscreenAd", "AdFinish" }, names);
        Assert.Equal("{\"adType\":\"fullscreen\",\"position\":\"MainPanel\",\"playType\":\"1\",\"is_Revive\":\"false\"}", h.Params("AdPlay").Single());
        Assert.Equal("{\"count\":\"1\"}", h.Params("WatchedFullscreenAd").Single());
        Assert.Equal("{\"adType\":\"fullscreen\",\"position\":\"MainPanel\"}", h.Params("AdFinish").Single());
    }

    [Fact]
    public void ASkippedVideoRunsNothingAndReportsTheCancelWithTheRoundId()
    {
        using var h = new ServicesTestHost();
        GameProcess.uid = "0f8fad5b-d9cb-469f-a165-70867728950e";
        h.WaitForFullScreenAd();
        int runs = 0;
        ADSManager.Ins.ShowFullScreenAd(() => runs++);
        h.Host.RunSeconds(1f);
        h.TapClose();
        // Time runs on past the full watch length to show that the skipped break's completion does
        // not come late. The next video is also loaded by the end of it.
        h.Host.RunSeconds(SponsoredBreak.WatchSeconds);

        Assert.Equal(0, runs);
        Assert.Equal(new[] { "ShowFullscreenAd", "AdPlay", "SkipFullscreenAd", "AdCancel", "AdFinish" }, h.EventNames());
        Assert.Equal("{\"adType\":\"fullscreen\",\"cancelType\":\"0\",\"uid\":\"0f8fad5b-d9cb-469f-a165-70867728950e\"}", h.Params("AdCancel").Single());
        Assert.True(ADSManager.Ins.IsFullScreenReady);
    }

    [Fact]
    public void ShowingWithNothingLoadedLogsTheErrorAndShowsNothing()
    {
        using var h = new ServicesTestHost();
        ADSManager.Ins.ShowFullScreenAd(() => { });
        Assert.Contains("error: 请先加载广告", h.Log);
        Assert.False(ADSManager.IsShowingAd);
    }

    [Fact]
    public void ARewardedVideoAskedForDuringAFullScreenBreakIsRefusedAndStaysHeld()
    {
        using var h = new ServicesTestHost();
        h.WaitForFullScreenAd();
        h.WaitForRewardAd();
        ADSManager.Ins.ShowFullScreenAd(null);
        int runs = 0;
        // Refused because a break is already open. Both requests share the counter, so the final
        // count of 1 shows that only the second one ran its completion.
        ADSManager.Ins.ShowRewardAd(() => runs++, "DoubleGift", false);
        h.Host.RunFrames(1);
        Assert.Contains("Plesk RewardAdInteractionListener OnVideoError", h.Log);
        Assert.True(ADSManager.Ins.IsRewardAdReady);

        h.TapClose();
        ADSManager.Ins.ShowRewardAd(() => runs++, "DoubleGift", false);
        // The rewarded break ends without a tap here, and the limit stops the wait if it does not.
        Assert.True(h.Host.RunUntil(() => !ADSManager.IsShowingAd, 1200));
        h.Host.RunFrames(1);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void DownloadProgressIsOnlyLogged()
    {
        using var h = new ServicesTestHost();
        // Six callbacks give five messages: OnIdle logs nothing, and only the failure is logged as
        // an error.
        var l = new Varnok.AppDownloadListener(ADSManager.Ins.Adapter);
        l.OnIdle();
        l.OnDownloadActive(10, 5, "a.apk", "A");
        l.OnDownloadPaused(10, 5, "a.apk", "A");
        l.OnDownloadFailed(10, 5, "a.apk", "A");
        l.OnDownloadFinished(10, "a.apk", "A");
        l.OnInstalled("a.apk", "A");
        Assert.Equal(new[]
        {
            "下载中，点击下载区域暂停", "下载暂停，点击下载区域继续", "error: 下载失败，点击下载区域重新下载",
            "下载完成，点击下载区域重新下载", "安装完成，点击下载区域打开",
        }, h.Log.Where(x => x.Contains('下') || x.Contains('安')).ToArray());
    }
}
