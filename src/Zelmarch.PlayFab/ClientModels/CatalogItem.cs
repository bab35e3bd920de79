namespace PlayFab.ClientModels;

/// <summary>One item the catalog offers.</summary>
public class CatalogItem
{
    public string? ItemId { get; set; }

    public string? ItemClass { get; set; }

    public string? CatalogVersion { get; set; }

    public string? DisplayName { get; set; }

    public string? Description { get; set; }

    public Dictionary<string, uint>? VirtualCurrencyPrices { get; set; }

    public Dictionary<string, uint>? RealCurrencyPrices { get; set; }

    public List<string>? Tags { get; set; }

    /// <summary>Text the title chooses; our catalog keeps JSON in it.</summary>
    public string? CustomData { get; set; }

    public CatalogItemConsumableInfo? Consumable { get; set; }

    public CatalogItemBundleInfo? Bundle { get; set; }

    public CatalogItemContainerInfo? Container { get; set; }

    public bool CanBecomeCharacter { get; set; }

    public bool IsStackable { get; set; }

    public bool IsTradable { get; set; }

    public string? ItemImageUrl { get; set; }

    public bool IsLimitedEdition { get; set; }

    public int InitialLimitedEditionCount { get; set; }
}
