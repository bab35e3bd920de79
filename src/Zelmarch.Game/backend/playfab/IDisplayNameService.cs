using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>Checks and sets the player's display name, and names a new account.</summary>
public interface IDisplayNameService
{
    /// <summary>Sets the PlayFab title display name; fails with <see cref="PlayFabErrorException"/> when refused.</summary>
    IPromise UpdateUserDisplayName(string newName);

    /// <summary>Sets the name, or a random one when it is unusable, retrying with fresh random names while PlayFab refuses.</summary>
    IPromise SetupDisplayName(string? name, int retryCount);

    bool CheckDisplayName(string name, out DisplayNameChangingResultType result, bool noNeedMaximumLengthCheck = false);

    /// <summary>The "definition" pattern of the title data "DisplayNameDefinition".</summary>
    string GetNameCheckRegex();
}
