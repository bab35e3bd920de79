using Quennet.Challenge.Service;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The sheets' challenge service: the sample challenge is filled in once, so a refresh has nothing to fetch.</summary>
public sealed class SampleChallengeService : IChallengeService
{
    public void UpdateFromStatistics()
    {
    }

    public IPromise Refresh() => Promise.Resolved();
}
