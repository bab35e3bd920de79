/*
 * Spreads one combined player-info payload over the account models and fetches a new payload on
 * request. A login and RefreshAccountDataFromServer both end in PopulateAllAccountDataFromResult,
 * which fills the models step by step and fires its signals last, so listeners find them filled.
 * For a new account, ResumeNewAccountDataSetup runs the server's set-up script, and
 * CheckNewAccountDataReady tells whether enough characters have arrived. The server calls return
 * promises that their callbacks settle.
 */
using PlayFab.ClientModels;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>
/// Takes a combined player-info payload into every account model, in a fixed order, and reads it again on demand.
/// </summary>
public class AccountDataManagementService(
    IPlayfabClientAPI playfabClientAPI,
    ITitleDataService titleDataService,
    PlayFabPlayerAccountModel playFabPlayerAccountModel,
    PlayFabPlayerInventoryModel playFabPlayerInventoryModel,
    UserStatsModel userStatsModel,
    PlayFabUserDataModel playFabUserDataModel,
    ClientCharacterService characterService,
    ITimeService timeService,
    IPlayerCurrencyService playerCurrencyService,
    IClientCatalogDataService catalogDataService,
    CustomAnalytics customAnalytics,
    SignalBus signalBus) : IAccountDataManagementService
{
    public const string PrepareNewAccountScript = "prepareNewAccount";
    public const string NotLoggedInMessage = "Trying to refresh PlayFab Usermodel while not logged in";

    private readonly IPlayfabClientAPI _playfabClientAPI = playfabClientAPI;

    public void PopulateAllAccountDataFromResult(GetPlayerCombinedInfoResultPayload? payload)
    {
        // Comes first because UserDay.Set below works from this model. A null payload still runs
        // every step: the inventory ends up empty, the statistics stay as they were and the
        // signals fire.
        playFabPlayerAccountModel.UpdateFromResult(payload);
        // Without a cached server time the day is not set here; after a login,
        // AccountManagementService reads the clock and sets it.
        if (timeService.IsServerTimeCached)
        {
            UserDay.Set(timeService, playFabPlayerAccountModel, customAnalytics);
        }

        titleDataService.UpdateTitleData(payload?.TitleData);
        playerCurrencyService.RefreshPlayerCurrencies(payload?.UserVirtualCurrency);
        PopulateInventory(payload?.UserInventory);
        PopulateUserData(payload?.UserData);
        PopulateStatistics(payload?.PlayerStatistics);
        characterService.UpdateCharacters(payload?.CharacterList, payload?.CharacterInventories);
        signalBus?.Fire(new AccountFetchedSignal());
        signalBus?.Fire(new LinkedAccountsUpdatedSignal());
    }

    public IPromise ResumeNewAccountDataSetup()
    {
        var promise = new Promise();
        _playfabClientAPI.ExecuteCloudScript(
            new ExecuteCloudScriptRequest { FunctionName = PrepareNewAccountScript },
            result =>
            {
                // A script that stopped is no finished set-up: the caller would wait for a key that never comes.
                if (result.Error is { } error)
                {
                    // Takes the first text present: the message, then the error name, then
                    // "prepareNewAccount failed".
                    promise.Reject(new PlayFabErrorException(error.Message ?? error.Error ?? PrepareNewAccountScript + " failed"));
                    return;
                }

                promise.Resolve();
            },
            error => promise.Reject(new PlayFabErrorException(error)));
        return promise;
    }

    public IPromise RefreshAccountDataFromServer()
    {
        var promise = new Promise();
        if (!_playfabClientAPI.IsClientLoggedIn())
        {
            // Rejects without sending a request, so the models keep what they hold.
            promise.Reject(new PlayFabErrorException(NotLoggedInMessage));
            return promise;
        }

        _playfabClientAPI.GetPlayerCombinedInfo(
            new GetPlayerCombinedInfoRequest
            {
                PlayFabId = playFabPlayerAccountModel.PlayFabId,
                InfoRequestParameters = AccountManagementService.DefaultInfoRequestParameters(),
            },
            result =>
            {
                // The models are filled before the promise resolves, so whoever waits on it reads
                // the new data.
                PopulateAllAccountDataFromResult(result.InfoResultPayload);
                promise.Resolve();
            },
            error => promise.Reject(new PlayFabErrorException(error)));
        return promise;
    }

    /// <summary>
    /// With three items in the startup bundle, two characters give false and three or more give
    /// true.
    /// </summary>
    public bool CheckNewAccountDataReady() =>
        characterService.GetLocalUserCharacterCount() >= catalogDataService.GetStartupBundleItemCount();

    private void PopulateInventory(List<ItemInstance>? items)
    {
        // Emptied first because the loop only adds: items the payload no longer lists would
        // otherwise stay.
        playFabPlayerInventoryModel.ClearData();
        foreach (var item in items ?? [])
        {
            // A bundle's contents arrive as items of their own; the bundle itself is no possession.
            if (item.BundleContents is { Count: > 0 })
            {
                continue;
            }

            playFabPlayerInventoryModel.AddItem(new PlayFabInventoryItem(item));
        }

        // Called once after the loop, also for a null or empty list, so an empty inventory is
        // reported too.
        playFabPlayerInventoryModel.UpdatePlayerInventoryModel(true);
    }

    private void PopulateUserData(Dictionary<string, UserDataRecord>? data)
    {
        // Nothing is cleared beforehand, unlike the inventory: this loop sets just the keys the
        // payload carries. A null record passes null as its value.
        foreach (var (key, record) in data ?? [])
        {
            playFabUserDataModel.SetUserData(key, record?.Value);
        }

        playFabUserDataModel.UpdateUserDataModel(true);

        // Only a payload that carried the user data has handed the cloud copy of the settings over: until then an
        // upload would replace it with the shorter local record.
        if (data is not null)
        {
            Settings.OnUserDataRead(new PlayFabSettingsCloud(_playfabClientAPI));
        }
    }

    private void PopulateStatistics(List<StatisticValue>? statistics)
    {
        // A payload without statistics leaves the earlier values alone.
        if (statistics is null)
        {
            return;
        }

        foreach (var statistic in statistics)
        {
            // The name is the key a statistic is stored under, so an entry without one is skipped.
            if (statistic.StatisticName is { } name)
            {
                userStatsModel.SetStatistic(name, statistic.Value);
            }
        }
    }
}
