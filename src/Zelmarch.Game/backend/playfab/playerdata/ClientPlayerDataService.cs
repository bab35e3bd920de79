/*
 * Sends both kinds of read to the PlayFab client API and settles each promise from its callback.
 * The two getters differ in the call they make and the copy they pass on; Process then compares
 * that copy with the answer, updates it and resolves. A PlayFab error becomes a rejection and
 * leaves the copy as it was. Each copy is compared only with answers to its own call, so the data
 * versions of the two kinds never mix.
 */
using System.Globalization;
using PlayFab;
using PlayFab.ClientModels;
using Quennet.PlayFab;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>
/// Reads the signed-in player's own data from PlayFab, keeping one copy per kind at its data version so that an
/// unchanged read-only read costs PlayFab no data; logout empties both copies.
/// </summary>
public sealed class ClientPlayerDataService : BasePlayerDataService, IAccountData
{
    /// <summary>
    /// The player id is read from this model at each request, so a read uses the id held at that
    /// moment, not the one at construction.
    /// </summary>
    private readonly PlayFabPlayerAccountModel _playFabPlayerAccountModel;
    private readonly PlayerData _playerData = new();
    private readonly PlayerData _playerReadOnlyData = new();

    public ClientPlayerDataService(PlayFabPlayerAccountModel playFabPlayerAccountModel) =>
        _playFabPlayerAccountModel = playFabPlayerAccountModel;

    /// <summary>The client reads only its own player, so <paramref name="playfabID"/> is not used.</summary>
    public override IPromise<Dictionary<string, PlayerDataRecord>, object?> GetPlayerData(List<string>? keys, string? playfabID, object? customData)
    {
        // Throws before the promise exists, which is also why the callback below can treat the
        // keys as non-null.
        CheckKeys(keys);
        var promise = new Promise<Dictionary<string, PlayerDataRecord>, object?>();
        PlayFabClientAPI.GetUserData(
            new GetUserDataRequest { Keys = keys, PlayFabId = _playFabPlayerAccountModel.PlayFabId },
            result => Process(_playerData, result, keys!, promise),
            error => promise.Reject(new PlayerDataException(error.ErrorMessage)),
            customData);
        return promise;
    }

    /// <summary>Asks only for changes since the cached version, all of it while nothing is cached; an unchanged answer is served from the copy.</summary>
    public override IPromise<Dictionary<string, PlayerDataRecord>, object?> GetPlayerReadOnlyData(List<string>? keys, string? playfabID, object? customData)
    {
        CheckKeys(keys);
        var promise = new Promise<Dictionary<string, PlayerDataRecord>, object?>();
        // The version is sent only while records are held. An empty answer can store a version
        // with no records behind it, and sending that one would ask for changes to data this
        // object does not have.
        PlayFabClientAPI.GetUserReadOnlyData(
            new GetUserDataRequest { Keys = keys, PlayFabId = _playFabPlayerAccountModel.PlayFabId, IfChangedFromDataVersion = _playerReadOnlyData.Data is null ? null : _playerReadOnlyData.DataVersion },
            result => Process(_playerReadOnlyData, result, keys!, promise),
            error => promise.Reject(new PlayerDataException(error.ErrorMessage)),
            customData);
        return promise;
    }

    public void ClearData()
    {
        _playerData.Clear();
        _playerReadOnlyData.Clear();
    }

    /// <summary>
    /// Callers receive the cached dictionary itself, so they must not change it, and a later
    /// removal of keys here shows in what they hold.
    /// </summary>
    private static void Process(PlayerData cache, GetUserDataResult result, List<string> keys, Promise<Dictionary<string, PlayerDataRecord>, object?> promise)
    {
        // An equal version alone is not enough: without records there is nothing to serve, so the
        // answer must still be examined below.
        if (cache.DataVersion == result.DataVersion && cache.Data is not null)
        {
            promise.Resolve(cache.Data, result.CustomData);
            return;
        }

        if (cache.DataVersion != result.DataVersion)
        {
            cache.DataVersion = result.DataVersion;
            if (cache.Data is not null)
            {
                // Requested keys missing from a newer answer are dropped. This shows when the
                // answer is empty: with a and b held at version 4, a request for a that gets
                // version 5 and no records leaves and resolves only b.
                foreach (var key in keys)
                {
                    if (result.Data is null || !result.Data.ContainsKey(key))
                    {
                        cache.Data.Remove(key);
                    }
                }
            }
        }

        if (result.Data is null || result.Data.Count == 0)
        {
            if (cache.Data is null)
            {
                promise.Reject(new PlayerDataException(string.Format(CultureInfo.InvariantCulture, "No User Data found for keys {0}", string.Join(",", keys))));
            }
            else
            {
                promise.Resolve(cache.Data, result.CustomData);
            }

            return;
        }

        // A non-empty answer replaces the whole copy; it is not merged into the old records.
        var records = new Dictionary<string, PlayerDataRecord>(StringComparer.Ordinal);
        foreach (var (key, record) in result.Data)
        {
            records[key] = new PlayerDataRecord(record.LastUpdated, ToPermission(record.Permission), record.Value);
        }

        cache.Data = records;
        promise.Resolve(records, result.CustomData);
    }

    /// <summary>
    /// A missing or unknown permission becomes null instead of failing the read.
    /// </summary>
    private static PlayerDataPermission? ToPermission(UserDataPermission? permission) => permission switch
    {
        UserDataPermission.Private => PlayerDataPermission.Private,
        UserDataPermission.Public => PlayerDataPermission.Public,
        _ => null,
    };
}
