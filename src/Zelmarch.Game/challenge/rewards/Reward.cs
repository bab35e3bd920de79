namespace Quennet.Zel.Services.Rewards;

/// <summary>A reward over a fixed, never empty list of items.</summary>
public sealed class Reward(IReadOnlyCollection<IRewardItem> rewardItems) : IReward
{
    public IReadOnlyCollection<IRewardItem> RewardItems { get; } = rewardItems;

    public bool Collected { get; set; }
}
