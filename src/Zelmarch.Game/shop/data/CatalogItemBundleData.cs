namespace Quennet.Data;

/// <summary>What a bundle item holds: item ids, drop tables and currency amounts, each empty when the catalogue gives none.</summary>
public sealed class CatalogItemBundleData
{
    public List<string> BundledItems { get; set; } = [];

    public List<string> BundledResultTables { get; set; } = [];

    public Dictionary<string, uint> BundledVirtualCurrencies { get; set; } = new(StringComparer.Ordinal);
}
