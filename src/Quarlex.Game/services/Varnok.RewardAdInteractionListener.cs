using Quarlex.Engine;

namespace Quarlex.Game.Services;

public sealed partial class Varnok
{
    /// <summary>Follows a rewarded video while it plays and pays out when it closes after being watched.</summary>
    public sealed class RewardAdInteractionListener : IRewardAdInteractionListener
    {
        public readonly Varnok example;

        public RewardAdInteractionListener(Varnok example) => this.example = example;

        public void OnAdShow() =>
            LogEventManager.AdPlay(example.rewardPosition, example.rewardPosition, "0", example.rewardIsRevive);

        public void OnAdVideoBarClick() => DevLog.Line("Plesk RewardAdInteractionListener OnAdVideoBarClick");

        public void OnVideoComplete() => example.isRewardComplete = true;

        public void OnVideoError() => DevLog.Line("Plesk RewardAdInteractionListener OnVideoError");

        // The reward follows from watching to the end alone; the network's verification is only reported.
        public void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName) =>
            LogEventManager.AdSuccess(example.rewardPosition, example.rewardPosition, rewardVerify);

        public void OnAdClose()
        {
            var completion = example.whenCompletedAndClose;
            bool watched = example.isRewardComplete;
            // One payout per watched video, however many closes arrive.
            example.isRewardComplete = false;
            if (watched && completion != null) RunCompletion(completion, "rewarded video");
            example.rewardAd = null;
            LogEventManager.AdFinish(example.rewardPosition, example.rewardPosition);
            example.LoadRewardAd();
        }
    }
}
