/*
 * Receives the outcome of the request made by LoadRewardAd and stores it on the shared Varnok for
 * ShowRewardAd. Every answer ends the loading state, and the cached one also notifies the caller.
 */
using Quarlex.Engine;

namespace Quarlex.Game.Services;

public sealed partial class Varnok
{
    /// <summary>Takes the answer to a rewarded-video request.</summary>
    public sealed class RewardVideoAdListener : IRewardVideoAdListener
    {
        public readonly Varnok example;

        public RewardVideoAdListener(Varnok example) => this.example = example;

        public void OnError(int code, string message)
        {
            DevLog.Line("Plesk RewardVideoAdListener OnRewardError: " + message + " Code " + code);
            example.isLoadingRewardAd = false;
        }

        public void OnRewardVideoAdLoad(RewardVideoAd ad)
        {
            ad.SetRewardAdInteractionListener(new RewardAdInteractionListener(example));
            ad.SetDownloadListener(new AppDownloadListener(example));
            // While this is set LoadRewardAd returns early; RewardAdInteractionListener clears it
            // on close, just before asking for the next video.
            example.rewardAd = ad;
            example.isLoadingRewardAd = false;
        }

        public void OnRewardVideoCached()
        {
            // The callback is optional, and runs while isLoadingRewardAd has not yet been cleared
            // by this method.
            example.whenRewardVideoCached?.Invoke();
            example.isLoadingRewardAd = false;
        }
    }
}
