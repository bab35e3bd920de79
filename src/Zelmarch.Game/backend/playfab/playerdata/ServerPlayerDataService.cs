/*
 * Checks the arguments as the base class does, then answers every read with a rejected promise and
 * sends no request. Both getters go through Refuse and differ only in the dictionary they hand it.
 */
using Quennet.PlayFab;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The dedicated server's stand-in: it holds no player's session, so it refuses every read.</summary>
public sealed class ServerPlayerDataService : BasePlayerDataService
{
    public const string NotOnServerMessage = "This service should not be present if we are not on a game server build.";

    /// <summary>
    /// Ids are compared by exact characters, so two that differ in case are two players.
    /// </summary>
    private readonly Dictionary<string, PlayerData> _playerDataRecords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PlayerData> _playerReadOnlyDataRecords = new(StringComparer.Ordinal);

    public override IPromise<Dictionary<string, PlayerDataRecord>, object?> GetPlayerData(List<string>? keys, string? playfabID, object? customData) =>
        Refuse(_playerDataRecords, keys, playfabID);

    public override IPromise<Dictionary<string, PlayerDataRecord>, object?> GetPlayerReadOnlyData(List<string>? keys, string? playfabID, object? customData) =>
        Refuse(_playerReadOnlyDataRecords, keys, playfabID);

    /// <summary>
    /// A bad id or key list throws at once, the id being tested first; valid arguments give a
    /// promise rejected with NotSupportedException, not PlayerDataException. Callers thus meet two
    /// ways of failing.
    /// </summary>
    private static IPromise<Dictionary<string, PlayerDataRecord>, object?> Refuse(Dictionary<string, PlayerData> records, List<string>? keys, string? playfabID)
    {
        CheckPlayfabID(playfabID);
        CheckKeys(keys);
        if (!records.ContainsKey(playfabID!))
        {
            records[playfabID!] = new PlayerData();
        }

        return Promise.Rejected<Dictionary<string, PlayerDataRecord>, object?>(new NotSupportedException(NotOnServerMessage));
    }
}
