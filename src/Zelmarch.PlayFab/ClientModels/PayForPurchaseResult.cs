namespace PlayFab.ClientModels;

/// <summary>The paid order and the balance left in its currency.</summary>
public class PayForPurchaseResult : PlayFabResultCommon
{
    public string? OrderId { get; set; }

    public string? PurchaseCurrency { get; set; }

    public uint PurchasePrice { get; set; }

    public Dictionary<string, int>? VirtualCurrency { get; set; }
}
