namespace PlayFab.ClientModels;

/// <summary>What granting a bundle grants.</summary>
public class CatalogItemBundleInfo
{
    public List<string>? BundledItems { get; set; }

    public List<string>? BundledResultTables { get; set; }

    public Dictionary<string, uint>? BundledVirtualCurrencies { get; set; }
}
