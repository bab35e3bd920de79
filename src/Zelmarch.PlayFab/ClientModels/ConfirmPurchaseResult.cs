namespace PlayFab.ClientModels;

/// <summary>The confirmed order and the items it granted.</summary>
public class ConfirmPurchaseResult : PlayFabResultCommon
{
    public string? OrderId { get; set; }

    public List<ItemInstance>? Items { get; set; }
}
