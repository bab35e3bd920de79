/*
 * Answers as a catalogue without items: lookups of custom data and unit ids find nothing, and a
 * display name falls back to the item's id. A fetch calls success before it returns, so a caller
 * waiting on it can go on.
 */
using Quennet.Models;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>A catalogue that knows no items.</summary>
internal sealed class HostEmptyCatalog : ICatalogDataService
{
    public bool CatalogDataFetched => true;

    public Dictionary<string, object?>? GetCustomDataForItem(string itemId) => null;

    public bool GetUnitIdFromSoldierItemId(string itemId, out int unitId)
    {
        unitId = 0;
        return false;
    }

    public void FetchCatalogs(List<string>? catalogNames, Action? success, Action<string>? failure) => success?.Invoke();

    public string GetDisplayNameForItem(string itemId) => itemId;

    public string GetDescriptionForItem(string itemId) => string.Empty;
}
