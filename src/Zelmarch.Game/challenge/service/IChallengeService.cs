using Zelmarch.Engine.Promises;

namespace Quennet.Challenge.Service;

/// <summary>Fetches the active challenge and keeps its progress moving between fetches.</summary>
public interface IChallengeService
{
    /// <summary>Replaces the growth counted in a match by the growth the reloaded statistics show.</summary>
    void UpdateFromStatistics();

    /// <summary>Fetches the challenge data and rebuilds the model; fails with the read's error.</summary>
    IPromise Refresh();
}
