using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Services.Rewards;

/// <summary>Turns a catalogue item id into the reward the challenge screens show.</summary>
public interface IRewardFactory
{
    IReward Create(string rewardItemId);

    /// <summary>Resolves once the catalogue is loaded.</summary>
    IPromise Ready { get; }

    bool IsReady { get; }
}
