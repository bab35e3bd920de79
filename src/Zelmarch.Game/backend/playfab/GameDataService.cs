using System.Globalization;
using PlayFab;
using PlayFab.ClientModels;
using Quennet.Data;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>
/// The title data and the item catalog, fetched from PlayFab and kept for the whole run: they belong to the title,
/// not to the account, so logging out keeps them.
/// </summary>
public abstract class GameDataService : ITitleDataService, ICatalogDataService
{
    public const string NoDisplayName = "NO DISPLAY NAME";
    public const string NoDescription = "NO DESCRIPTION";
    public const string AlreadyFetchedMessage = "Trying to fetch game data after already fetching";

    protected readonly PlayFabGameDataModel _gameDataModel = new();
    protected readonly SignalBus _signalBus;
    private readonly IGameDataPlayFabClientAPI _catalogClient;

    protected GameDataService(SignalBus signalBus, IGameDataPlayFabClientAPI? catalogClient)
    {
        _signalBus = signalBus;
        _catalogClient = catalogClient ?? new GameDataPlayFabClientAPI();
    }

    public bool StartupGameDataFetched { get; private set; }

    public bool TitleDataFetched { get; private set; }

    public bool CatalogDataFetched { get; private set; }

    /// <summary>The catalog once, at start-up; a failure is also a login issue, which start-up answers by retrying.</summary>
    public IPromise<bool, string?> FetchStartupGameData()
    {
        var result = new Promise<bool, string?>();
        if (StartupGameDataFetched)
        {
            GameLog.Error(AlreadyFetchedMessage);
            result.Resolve(false, AlreadyFetchedMessage);
            return result;
        }

        FetchCatalogs(
            null,
            () =>
            {
                CatalogDataFetched = true;
                _signalBus.Fire(new CatalogDataFetchedSignal());
                StartupGameDataFetched = true;
                result.Resolve(true, null);
            },
            error =>
            {
                _signalBus.Fire(new LoginIssueSignal(error));
                result.Resolve(false, error);
            });
        return result;
    }

    public PlayFabTitleData? GetTitleData(string key)
    {
        if (_gameDataModel.TitleData.TryGetValue(key, out var entry))
        {
            return entry;
        }

        GameLog.Error(string.Format(CultureInfo.InvariantCulture, "Title data key: '{0}' not found.", key));
        return null;
    }

    public IPromise<bool, string?> FetchTitleData(List<string>? keys)
    {
        var result = new Promise<bool, string?>();
        // A fetch of every key is the whole title data, which its listeners (the score calculator among them) wait for.
        var whole = keys is not { Count: > 0 };
        if (Config.ENV == Config.Environment.Offline)
        {
            // With no backend the title data is the one the game ships with.
            Received(OfflineAccount.ShippedTitleData(), whole);
            result.Resolve(true, null);
            return result;
        }

        var request = new GetTitleDataRequest { Keys = whole ? null : keys };
        PlayFabClientAPI.GetTitleData(
            request,
            answer =>
            {
                Received(answer.Data, whole);
                result.Resolve(true, null);
            },
            error => result.Resolve(false, error.ErrorMessage));
        return result;
    }

    public void UpdateTitleData(Dictionary<string, string>? titleData)
    {
        StoreTitleData(titleData);

        // Listeners read the title data through this service, so the flag goes up only after they have run.
        _signalBus.Fire(new TitleDataFetchedSignal());
        TitleDataFetched = true;
    }

    public Dictionary<string, object?>? GetCustomDataForItem(string itemId) => FindItem(itemId)?.CustomData;

    public bool GetUnitIdFromSoldierItemId(string itemId, out int unitId)
    {
        unitId = 0;
        var customData = GetCustomDataForItem(itemId);
        if (customData is null || !customData.TryGetValue(CharacterBlueprint.UnitDataIdKey, out var value) || value is null)
        {
            return false;
        }

        return int.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out unitId);
    }

    public void FetchCatalogs(List<string>? catalogNames, Action? success, Action<string>? failure)
    {
        // With no backend the catalogue is the one the game ships with.
        if (Config.ENV == Config.Environment.Offline)
        {
            ConvertAndAddAllCatalogData(OfflineAccount.Catalog());
            success?.Invoke();
            return;
        }

        if (catalogNames is not { Count: > 0 })
        {
            _catalogClient.GetCatalogItems(new GetCatalogItemsRequest())
                .Then(answer =>
                {
                    ConvertAndAddAllCatalogData(answer);
                    success?.Invoke();
                })
                .Fail(error => failure?.Invoke(error.Message));
            return;
        }

        // Every catalog is asked at once and each good answer is kept, even when another fails.
        var counter = new MultipleRequestHandler(catalogNames.Count, () => success?.Invoke(), error => failure?.Invoke(error));
        foreach (var name in catalogNames)
        {
            _catalogClient.GetCatalogItems(new GetCatalogItemsRequest { CatalogVersion = name })
                .Then(answer =>
                {
                    ConvertAndAddAllCatalogData(answer);
                    counter.RequestSucceeded();
                })
                .Fail(error => counter.RequestFailed(error.Message));
        }
    }

    public string GetDisplayNameForItem(string itemId) => FindItem(itemId)?.DisplayName ?? NoDisplayName;

    public string GetDescriptionForItem(string itemId) => FindItem(itemId)?.Description ?? NoDescription;

    /// <summary>Turns a catalog answer into the catalog model: bundles and plain items apart.</summary>
    public abstract void ConvertAndAddAllCatalogData(GetCatalogItemsResult result);

    // Only plain items: bundles carry no soldier data of their own.
    private CatalogItemModel? FindItem(string itemId)
    {
        if (_gameDataModel.CatalogItems.TryGetValue(itemId, out var item))
        {
            return item;
        }

        GameLog.Error(string.Format(CultureInfo.InvariantCulture, "Item ID '{0}' not found in catalog items.", itemId));
        return null;
    }

    private void Received(Dictionary<string, string>? titleData, bool whole)
    {
        if (whole)
        {
            UpdateTitleData(titleData);
        }
        else
        {
            StoreTitleData(titleData);
        }
    }

    private void StoreTitleData(Dictionary<string, string>? titleData)
    {
        foreach (var (key, value) in titleData ?? [])
        {
            _gameDataModel.AddTitleData(new PlayFabTitleData(key, value));
        }
    }
}
