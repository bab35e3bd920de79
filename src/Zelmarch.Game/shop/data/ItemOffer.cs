namespace Quennet.Shop.Core;

/// <summary>An offer: its price and the share it takes off the full price.</summary>
public sealed class ItemOffer(ItemPrice price, float offerPercentage)
{
    public ItemPrice Price { get; } = price;

    public float OfferPercentage { get; } = offerPercentage;
}
