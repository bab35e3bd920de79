namespace PlayFab.ClientModels;

/// <summary>Confirms a paid order, which grants its items.</summary>
public class ConfirmPurchaseRequest : PlayFabRequestCommon
{
    public string? OrderId { get; set; }
}
