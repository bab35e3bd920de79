namespace PlayFab.ClientModels;

/// <summary>Pays an open order in one of its payment options.</summary>
public class PayForPurchaseRequest : PlayFabRequestCommon
{
    public string? OrderId { get; set; }

    public string? Currency { get; set; }

    public string? ProviderName { get; set; }
}
