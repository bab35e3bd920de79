namespace PlayFab.ClientModels;

/// <summary>One line of an order: an item and how many.</summary>
public class ItemPurchaseRequest
{
    public string? ItemId { get; set; }

    public uint Quantity { get; set; }
}
