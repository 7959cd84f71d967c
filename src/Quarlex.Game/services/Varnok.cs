using Quarlex.Engine;
using Quarlex.Game.Data;

namespace Quarlex.Game.Services;

/// <summary>
/// The glue between the advertisement facade and the network: it requests, holds and shows at most one video of
/// each kind, and its listeners turn the network's answers into the facade's state and the analytics reports.
/// Everything here runs on the main thread (the network delivers its answers there).
/// </summary>
public sealed partial class Varnok
{
    /// <summary>Image size the game accepts for its videos (portrait).</summary>
    public const int AcceptedWidth = 1080;
    public const int AcceptedHeight = 1920;
    public const string RewardName = "金币";
    public const int RewardAmount = 3;
    public const string MediaExtra = "media_extra";

    public AdNative? adNative;
    public RewardVideoAd? rewardAd;
    public bool isLoadingRewardAd;
    public bool isRewardComplete;
    public Action? whenCompletedAndClose;
    public Action? whenRewardVideoCached;
    public string rewardPosition = "";
    public bool rewardIsRevive;

    public FullScreenVideoAd? fullScreenVideoAd;
    public bool IsFullScreenAdComplete;
    public Action? whenFullScreenAdCompletedAndClose;
    public bool isLoadingFullScreenAd;

    private AdNative AdNative => adNative ??= AdNetwork.CreateAdNative();

    public void LoadRewardAd()
    {
        DevLog.Line("Plesk LoadRewardAd");
        if (rewardAd != null) return;
        isLoadingRewardAd = true;
        var slot = new AdSlot
        {
            CodeId = AdNetworkIds.RewardVideoId,
            SupportDeepLink = true,
            ImageAcceptedWidth = AcceptedWidth,
            ImageAcceptedHeight = AcceptedHeight,
            RewardName = RewardName,
            RewardAmount = RewardAmount,
            UserId = Archive.DeviceId,
            MediaExtra = MediaExtra,
            Orientation = AdOrientation.Vertical,
        };
        AdNative.LoadRewardVideoAd(slot, new RewardVideoAdListener(this));
    }

    public void ShowRewardAd(string position, bool isRevive)
    {
        DevLog.Line("Plesk ShowRewardAd");
        if (rewardAd == null) return;
        rewardIsRevive = isRevive;
        rewardPosition = position ?? "";
        // A second request while the video is already playing only takes over its position: the video's
        // progress stands, so one watched to its end still rewards when it closes.
        if (rewardAd.CanShow) isRewardComplete = false;
        rewardAd.ShowRewardVideoAd();
    }

    public void LoadFullScreenVideoAd()
    {
        DevLog.Line("Plesk LoadFullScreenVideoAd");
        isLoadingFullScreenAd = true;
        var slot = new AdSlot
        {
            CodeId = AdNetworkIds.FullScreenVideoId,
            UserId = Archive.DeviceId,
            SupportDeepLink = true,
            ImageAcceptedWidth = AcceptedWidth,
            ImageAcceptedHeight = AcceptedHeight,
            Orientation = AdOrientation.Vertical,
        };
        AdNative.LoadFullScreenVideoAd(slot, new FullScreenVideoAdListener(this));
    }

    public void ShowFullScreenAd()
    {
        if (fullScreenVideoAd == null)
        {
            DevLog.Error("请先加载广告");
            return;
        }
        var ad = fullScreenVideoAd;
        ad.ShowFullScreenVideoAd();
        IsFullScreenAdComplete = false;
        // Let go at once, so the readiness query is false and starts the next load while this one plays.
        fullScreenVideoAd = null;
    }

    /// <summary>Runs a caller's completion without letting its fault stop the slot from reloading.</summary>
    private static void RunCompletion(Action action, string what)
    {
        try { action(); }
        catch (Exception e) { AdCallbackQueue.Report($"the completion of a {what}", e); }
    }
}
