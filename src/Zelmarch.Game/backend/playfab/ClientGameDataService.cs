/*
 * Turns PlayFab's catalog into catalog item models and answers lookups on them.
 * ConvertAndAddAllCatalogData sorts the models into the plain items and the bundles of
 * _gameDataModel, and the lookups read those two collections, so they find only what has been
 * loaded by then. Soldier unlocks are nested bundles: an unlocks bundle names further bundles,
 * each of which holds character types and carries the level in its custom data. TryGetUnlock walks
 * that nesting for both rank and challenge unlocks.
 */
using System.Text.Json;
using PlayFab.ClientModels;
using Quennet.Data;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The client's game data: the catalog as catalog item models, and which soldier unlocks at which rank or challenge.</summary>
public class ClientGameDataService(SignalBus signalBus, IGameDataPlayFabClientAPI catalogClient)
    : GameDataService(signalBus, catalogClient), IClientCatalogDataService
{
    public const string StartSoldiersBundle = "start_soldiers";
    public const string LevelUpUnlocksBundle = "level_up_unlocks";
    public const string ChallengeUnlocksBundle = "challenge_unlocks";
    public const string UnlockLevelKey = "level";

    public override void ConvertAndAddAllCatalogData(GetCatalogItemsResult result)
    {
        // ToList matters: the models are filtered twice below, and a lazy query would convert each
        // item twice and log bad custom data twice. A null catalog adds nothing.
        var models = (result.Catalog ?? []).Select(item => new CatalogItemModel(ToData(item))).ToList();
        _gameDataModel.AddCatalogItems(models.Where(m => !m.IsBundle));
        _gameDataModel.AddBundles(models.Where(m => m.IsBundle));
    }

    public bool TryGetSoldierUnlockLevel(string characterType, out int level) =>
        TryGetUnlock(LevelUpUnlocksBundle, "could not find level up unlocks bundle", characterType, out level);

    /// <summary>
    /// Gives 0 when the bundle is not loaded, the same answer as for an empty one.
    /// </summary>
    public int GetStartupBundleItemCount() =>
        _gameDataModel.Bundles.TryGetValue(StartSoldiersBundle, out var bundle) ? bundle.Bundle!.BundledItems.Count : 0;

    public CatalogItemModel GetCatalogItemById(string itemId)
    {
        // Plain items are searched before bundles, so an id present in both gives the item. An
        // unknown id throws, unlike the TryGet methods here, which return false.
        if (_gameDataModel.CatalogItems.TryGetValue(itemId, out var item) || _gameDataModel.Bundles.TryGetValue(itemId, out item))
        {
            return item;
        }

        throw new KeyNotFoundException("Unable to find catalog item of id " + itemId);
    }

    public List<CatalogItemModel> GetCatalogs() => [.. _gameDataModel.CatalogItems.Values, .. _gameDataModel.Bundles.Values];

    /// <summary>
    /// Searches plain items only; a bundle of the same class is left out. The comparison is
    /// case-sensitive.
    /// </summary>
    public List<CatalogItemModel> GetCatalogItemsByClass(string itemClass) =>
        _gameDataModel.CatalogItems.Values.Where(item => string.Equals(item.ItemClass, itemClass, StringComparison.Ordinal)).ToList();

    public bool TryGetSoldierUnlockChallenge(string characterType, out int level) =>
        TryGetUnlock(ChallengeUnlocksBundle, "could not find challenge unlocks bundle", characterType, out level);

    /// <summary>
    /// Collections are copied, so the model does not share them with PlayFab's result. Missing tags
    /// and prices become empty collections, while a missing bundle stays null.
    /// </summary>
    private static CatalogItemData ToData(CatalogItem item) => new()
    {
        ItemID = item.ItemId,
        ItemClass = item.ItemClass,
        DisplayName = item.DisplayName,
        Description = item.Description,
        ImageUrl = item.ItemImageUrl,
        CanBecomeCharacter = item.CanBecomeCharacter,
        IsLimitedEdition = item.IsLimitedEdition,
        InitialLimitedEditionCount = item.InitialLimitedEditionCount,
        CustomData = ReadCustomData(item),
        Tags = item.Tags is null ? new(StringComparer.Ordinal) : new(item.Tags, StringComparer.Ordinal),
        RealCurrencyPrices = Copy(item.RealCurrencyPrices),
        VirtualCurrencyPrices = Copy(item.VirtualCurrencyPrices),
        Bundle = item.Bundle is { } bundle
            ? new CatalogItemBundleData
            {
                BundledItems = [.. bundle.BundledItems ?? []],
                BundledResultTables = [.. bundle.BundledResultTables ?? []],
                BundledVirtualCurrencies = Copy(bundle.BundledVirtualCurrencies),
            }
            : null,
    };

    private static Dictionary<string, uint> Copy(Dictionary<string, uint>? prices) =>
        prices is null ? new(StringComparer.Ordinal) : new(prices, StringComparer.Ordinal);

    // The catalog keeps custom data as JSON text; text that is not a JSON object is reported and read as none.
    private static Dictionary<string, object?>? ReadCustomData(CatalogItem item)
    {
        // Having no custom data is normal, so it is not logged.
        if (string.IsNullOrEmpty(item.CustomData))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(item.CustomData);
            if (JsonValues.From(document.RootElement) is Dictionary<string, object?> table)
            {
                return table;
            }
        }
        catch (JsonException)
        {
        }

        // Reached by malformed text, through the empty catch, and by valid JSON of another shape,
        // such as [1,2]. The item is still loaded, without custom data, so one bad entry does not
        // stop the rest.
        GameLog.Error("Catalog item " + item.ItemId + " has custom data that is not a JSON object");
        return null;
    }

    // The unlock bundle lists one bundle per soldier; that bundle's "level" is the rank or challenge level.
    private bool TryGetUnlock(string unlocksBundle, string missingMessage, string characterType, out int level)
    {
        // Set first, so that each way of returning false leaves -1 in level.
        level = -1;
        if (!_gameDataModel.Bundles.TryGetValue(unlocksBundle, out var unlocks))
        {
            GameLog.Error(missingMessage);
            return false;
        }

        foreach (var id in unlocks.Bundle!.BundledItems)
        {
            // Ids that are not loaded bundles are skipped, and the first bundle holding the
            // character type wins. If the unlocks bundle lists A and B, and only B contains the
            // type with a level of 7, the result is true and 7.
            if (_gameDataModel.Bundles.TryGetValue(id, out var unlock) && unlock.Bundle!.BundledItems.Contains(characterType, StringComparer.Ordinal))
            {
                // A matching bundle without a level still counts as found, at level 0, which keeps
                // it distinct from the -1 of no match.
                level = unlock.CustomData.TryGetValue(UnlockLevelKey, out var value) && value is not null ? CastUtils.CastToInt(value, 0) : 0;
                return true;
            }
        }

        // A soldier that is not listed is an ordinary answer, so unlike a missing unlocks bundle
        // it is not logged.
        return false;
    }
}
