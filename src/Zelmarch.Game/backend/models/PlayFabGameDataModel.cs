using Quennet.Data;

namespace Quennet.Zel.Backend.Models;

/// <summary>The title data and the catalog the game read, by key and item id; newer entries replace older ones.</summary>
public sealed class PlayFabGameDataModel
{
    public Dictionary<string, PlayFabTitleData> TitleData { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, PlayFabTitleData> TitleInternalData { get; } = new(StringComparer.Ordinal);

    /// <summary>The catalog's items without bundle contents.</summary>
    public Dictionary<string, CatalogItemModel> CatalogItems { get; } = new(StringComparer.Ordinal);

    /// <summary>The catalog's items with bundle contents.</summary>
    public Dictionary<string, CatalogItemModel> Bundles { get; } = new(StringComparer.Ordinal);

    public void AddTitleData(PlayFabTitleData entry) => TitleData[entry.Key] = entry;

    public void AddTitleInternalData(PlayFabTitleData entry) => TitleInternalData[entry.Key] = entry;

    /// <summary>Files the item under the bundles or the plain items; one of the same id moves, so an id is never in both.</summary>
    public void AddCatalogItem(CatalogItemModel item)
    {
        (item.IsBundle ? CatalogItems : Bundles).Remove(item.ItemId);
        (item.IsBundle ? Bundles : CatalogItems)[item.ItemId] = item;
    }
}
