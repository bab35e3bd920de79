namespace Quennet.Data;

/// <summary>One catalogue item as the catalogue data service reads it, the input of <see cref="CatalogItemModel"/>.</summary>
public sealed record CatalogItemData
{
    public string? ItemID { get; init; }

    public string? ItemClass { get; init; }

    public string? DisplayName { get; init; }

    public string? Description { get; init; }

    public string? ImageUrl { get; init; }

    public bool CanBecomeCharacter { get; init; }

    public bool IsLimitedEdition { get; init; }

    public int InitialLimitedEditionCount { get; init; }

    /// <summary>The item's custom data, parsed from the catalogue's JSON text; null when the item has none.</summary>
    public Dictionary<string, object?>? CustomData { get; init; }

    public HashSet<string>? Tags { get; init; }

    /// <summary>Present only for bundle items.</summary>
    public CatalogItemBundleData? Bundle { get; init; }

    public Dictionary<string, uint>? RealCurrencyPrices { get; init; }

    public Dictionary<string, uint>? VirtualCurrencyPrices { get; init; }
}
