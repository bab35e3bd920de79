namespace PlayFab.ClientModels;

/// <summary>A way to pay an order: the currency, the whole order's price in it, and who takes the payment.</summary>
public class PaymentOption
{
    public string? Currency { get; set; }

    public uint Price { get; set; }

    public string? ProviderName { get; set; }
}
