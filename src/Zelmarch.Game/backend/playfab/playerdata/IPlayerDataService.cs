using Quennet.PlayFab;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>Reads chosen keys of a player's PlayFab data on demand, the part the player writes and the part only the service writes.</summary>
public interface IPlayerDataService
{
    /// <summary>The records of those keys and the caller's custom data; fails with <see cref="PlayerDataException"/>.</summary>
    IPromise<Dictionary<string, PlayerDataRecord>, object?> GetPlayerData(List<string>? keys, string? playfabID, object? customData);

    /// <summary>The same for the read-only data.</summary>
    IPromise<Dictionary<string, PlayerDataRecord>, object?> GetPlayerReadOnlyData(List<string>? keys, string? playfabID, object? customData);
}
