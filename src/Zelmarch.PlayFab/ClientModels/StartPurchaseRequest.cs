namespace PlayFab.ClientModels;

/// <summary>Opens an order for catalogue items at the catalogue's prices.</summary>
public class StartPurchaseRequest : PlayFabRequestCommon
{
    public List<ItemPurchaseRequest>? Items { get; set; }
}
