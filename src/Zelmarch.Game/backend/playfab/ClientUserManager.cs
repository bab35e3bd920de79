using System.Globalization;
using System.Text.Json;
using Enums;
using PlayFab.ClientModels;
using Quennet.Models;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The players as match code sees them: the signed-in one over the account services, others fetched by id, and the offline player.</summary>
public sealed class ClientUserManager : ICombatUserService, IOfflineUserService
{
    public const string OfflinePlayerName = "OfflinePlayer";
    public const string RankStatisticName = "Rank";

    private IPlayerCharacterService _playerCharacterService = null!;
    private IAccountManagementService _accountManagementService = null!;
    private IPlayfabClientAPI _playfabClientAPI = null!;
    private ICombatUser _userModel = null!;

    /// <summary>The container's constructor; the services come through <see cref="Init"/>, as they reach back to this one.</summary>
    [Inject]
    public ClientUserManager()
    {
    }

    public ClientUserManager(
        IPlayerCharacterService playerCharacterService,
        IAccountManagementService accountManagementService,
        IAccountUserDataService accountUserDataService,
        IClientStatisticsService clientStatisticsService,
        IPlayfabClientAPI? playfabClientAPI = null) =>
        Init(playerCharacterService, accountManagementService, accountUserDataService, clientStatisticsService, playfabClientAPI);

    [Inject]
    public void Init(
        IPlayerCharacterService playerCharacterService,
        IAccountManagementService accountManagementService,
        IAccountUserDataService accountUserDataService,
        IClientStatisticsService clientStatisticsService,
        IPlayfabClientAPI? playfabClientAPI)
    {
        _playerCharacterService = playerCharacterService;
        _accountManagementService = accountManagementService;
        _playfabClientAPI = playfabClientAPI ?? new PlayFabClientAPIHandler();
        _userModel = new LocalPlayerData(accountManagementService, clientStatisticsService, accountUserDataService);
    }

    public ICombatUser GetLocalPlayer() => _userModel;

    public IPromise<ICombatUser?, string?> GetPlayer(string userId)
    {
        var promise = new Promise<ICombatUser?, string?>();
        if (userId == _accountManagementService.GetAccountId())
        {
            promise.Resolve(_userModel, null);
            return promise;
        }

        _playfabClientAPI.GetPlayerCombinedInfo(
            new GetPlayerCombinedInfoRequest { PlayFabId = userId, InfoRequestParameters = PlayFabAccountUtils.GetDefaultPlayerRequestParams() },
            result => promise.Resolve(ToPlayer(result), null),
            error => promise.Resolve(null, error.ErrorMessage));
        return promise;
    }

    /// <summary>
    /// The Offline environment has no account, so the offline player replaces the signed-in one as the local
    /// player, under the id stored by older versions, playing the last rifleman among the player's soldiers.
    /// </summary>
    public void CreateOfflineUser()
    {
        var offline = new PlayerData(AccountManagementService.OfflinePlayerId(), OfflinePlayerName);
        foreach (var soldier in _playerCharacterService.GetCharactersAsReadonly())
        {
            if (soldier.Data?.Role == Role.Rifle)
            {
                offline.CurrentUnitID = soldier.CharacterId;
            }
        }

        // The soldiers are listed once the catalogue has come, after the login: until then the account's own pick goes.
        // The account keeps the id as a JSON string, as PlayFab's user data would.
        if (offline.CurrentUnitID is null
            && OfflineAccount.Build(offline.UserID ?? string.Empty).InfoResultPayload?.UserData?.GetValueOrDefault(PlayFabUserDataModel.CurrentUnitIdKey)?.Value is { } stored)
        {
            offline.CurrentUnitID = CharacterIdOf(stored);
        }

        _userModel = offline;
    }

    internal static PlayerData ToPlayer(GetPlayerCombinedInfoResult result)
    {
        var payload = result.InfoResultPayload;
        string created;
        if (payload?.PlayerProfile?.Created is { } date)
        {
            created = date.ToString("r", CultureInfo.InvariantCulture);
        }
        else
        {
            GameLog.Error("Fetched player has no created date");

            // "r" writes the time as GMT, so the moment is given in UTC.
            created = DateTime.UtcNow.ToString("r", CultureInfo.InvariantCulture);
        }

        var rank = 0;
        foreach (var statistic in payload?.PlayerStatistics ?? [])
        {
            if (statistic.StatisticName == RankStatisticName)
            {
                rank = statistic.Value;
            }
        }

        string? currentUnit = null;
        if (payload?.UserData?.GetValueOrDefault(PlayFabUserDataModel.CurrentUnitIdKey)?.Value is { } stored)
        {
            currentUnit = CharacterIdOf(stored);
        }
        else
        {
            GameLog.Error("Fetched player has no current unit");
        }

        return new PlayerData(result.PlayFabId, payload?.AccountInfo?.TitleInfo?.DisplayName, created, rank, currentUnit);
    }

    /// <summary>The id is stored as a JSON string; the local player's copy drops the quotes, so another player's must too to compare.</summary>
    private static string CharacterIdOf(string stored)
    {
        if (stored.StartsWith('"'))
        {
            try
            {
                return JsonSerializer.Deserialize(stored, GameJsonContext.Default.String) ?? stored;
            }
            catch (JsonException)
            {
                return stored.Replace("\"", "", StringComparison.Ordinal);
            }
        }

        return stored;
    }
}
