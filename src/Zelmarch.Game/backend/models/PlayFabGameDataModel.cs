namespace Quennet.Zel.Backend.Models;

/// <summary>The title data the game read, by key; newer entries replace older ones.</summary>
public sealed class PlayFabGameDataModel
{
    public Dictionary<string, PlayFabTitleData> TitleData { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, PlayFabTitleData> TitleInternalData { get; } = new(StringComparer.Ordinal);

    // TODO(#19): CatalogItems and Bundles, by item id, once the shop's catalog item model exists.
    public void AddTitleData(PlayFabTitleData entry) => TitleData[entry.Key] = entry;

    public void AddTitleInternalData(PlayFabTitleData entry) => TitleInternalData[entry.Key] = entry;
}
