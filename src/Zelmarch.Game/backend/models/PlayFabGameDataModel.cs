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

    /// <summary>Stores every item under its id, replacing older entries; an id that was a bundle is one no longer.</summary>
    public void AddCatalogItems(IEnumerable<CatalogItemModel> items)
    {
        foreach (var item in items)
        {
            Bundles.Remove(item.ItemId);
            CatalogItems[item.ItemId] = item;
        }
    }

    /// <summary>Stores every bundle under its id, replacing older entries; an id that was a plain item is one no longer.</summary>
    public void AddBundles(IEnumerable<CatalogItemModel> bundles)
    {
        foreach (var bundle in bundles)
        {
            CatalogItems.Remove(bundle.ItemId);
            Bundles[bundle.ItemId] = bundle;
        }
    }
}
