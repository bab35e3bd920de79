/*
 * Stops bad arguments before a derived reader does any work: each helper throws straight to the
 * caller, not through a promise.
 */
using Quennet.PlayFab;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The common base of the player-data readers, with the argument checks both sides make.</summary>
public abstract class BasePlayerDataService : IPlayerDataService
{
    public abstract IPromise<Dictionary<string, PlayerDataRecord>, object?> GetPlayerData(List<string>? keys, string? playfabID, object? customData);

    public abstract IPromise<Dictionary<string, PlayerDataRecord>, object?> GetPlayerReadOnlyData(List<string>? keys, string? playfabID, object? customData);

    /// <summary>
    /// Null and empty ids fail alike; an id of blanks passes, as only null and length are tested.
    /// </summary>
    protected static void CheckPlayfabID(string? playfabID)
    {
        if (string.IsNullOrEmpty(playfabID))
        {
            throw new ArgumentNullException(nameof(playfabID), "playfabID must be a valid ID.");
        }
    }

    /// <summary>
    /// Null and an empty list fail with different exception types; after a normal return the list
    /// holds at least one key.
    /// </summary>
    protected static void CheckKeys(List<string>? keys)
    {
        ArgumentNullException.ThrowIfNull(keys, "keys must not be null.");
        if (keys.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(keys), "keys must contain at least 1 value");
        }
    }
}
