namespace Quennet.Shop.Core;

/// <summary>What an item costs in one virtual currency.</summary>
public sealed class ItemPrice(VirtualCurrency currency, float price)
{
    public VirtualCurrency Currency { get; } = currency;

    public float Price { get; } = price;
}
