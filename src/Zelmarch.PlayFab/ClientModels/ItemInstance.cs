namespace PlayFab.ClientModels;

/// <summary>One item an account or a character owns.</summary>
public class ItemInstance
{
    public string? ItemInstanceId { get; set; }

    public string? ItemId { get; set; }

    public string? ItemClass { get; set; }

    public string? CatalogVersion { get; set; }

    public string? DisplayName { get; set; }

    public Dictionary<string, string>? CustomData { get; set; }

    public List<string>? BundleContents { get; set; }

    public string? BundleParent { get; set; }

    public DateTime? PurchaseDate { get; set; }

    public int? RemainingUses { get; set; }
}
