namespace Quennet.Zel.Services.Rewards;

/// <summary>What completing a challenge gives: one or more items.</summary>
public interface IReward
{
    IReadOnlyCollection<IRewardItem> RewardItems { get; }

    /// <summary>Whether the player has collected it.</summary>
    bool Collected { get; set; }
}
