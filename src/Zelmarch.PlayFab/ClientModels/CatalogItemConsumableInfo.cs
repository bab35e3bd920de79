namespace PlayFab.ClientModels;

/// <summary>How an item is used up.</summary>
public class CatalogItemConsumableInfo
{
    public uint? UsageCount { get; set; }

    public uint? UsagePeriod { get; set; }

    public string? UsagePeriodGroup { get; set; }
}
