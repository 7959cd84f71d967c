namespace Quarlex.Game.Services;

/// <summary>Answers to a rewarded-video request.</summary>
public interface IRewardVideoAdListener
{
    void OnError(int code, string message);
    void OnRewardVideoAdLoad(RewardVideoAd ad);
    void OnRewardVideoCached();
}
