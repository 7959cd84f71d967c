namespace Quarlex.Game.Services;

/// <summary>One advertisement request: which ad unit, for whom, and what the answer should look like.</summary>
public sealed class AdSlot
{
    public string CodeId { get; init; } = "";
    public bool SupportDeepLink { get; init; }
    public int ImageAcceptedWidth { get; init; }
    public int ImageAcceptedHeight { get; init; }

    /// <summary>Name and amount of the reward a rewarded video reports when it is verified.</summary>
    public string RewardName { get; init; } = "";
    public int RewardAmount { get; init; }
    public string UserId { get; init; } = "";
    public string MediaExtra { get; init; } = "";
    public AdOrientation Orientation { get; init; } = AdOrientation.Vertical;
}
