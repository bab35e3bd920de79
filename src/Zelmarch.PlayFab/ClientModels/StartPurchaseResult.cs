namespace PlayFab.ClientModels;

/// <summary>The opened order: its id, its items and the ways it may be paid.</summary>
public class StartPurchaseResult : PlayFabResultCommon
{
    public string? OrderId { get; set; }

    public List<CartItem>? Contents { get; set; }

    public List<PaymentOption>? PaymentOptions { get; set; }
}
