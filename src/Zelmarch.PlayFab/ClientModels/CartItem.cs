namespace PlayFab.ClientModels;

/// <summary>An item of an open order.</summary>
public class CartItem
{
    public string? ItemId { get; set; }

    public string? DisplayName { get; set; }

    public Dictionary<string, uint>? VirtualCurrencyPrices { get; set; }
}
