namespace Quennet.Shop.Core;

/// <summary>A purchase refused before it reached the backend.</summary>
public sealed class ShopPurchaseException(string message, string itemID, string? currencyType) : Exception(message)
{
    public string ItemID { get; } = itemID;

    public string? CurrencyType { get; } = currencyType;
}
