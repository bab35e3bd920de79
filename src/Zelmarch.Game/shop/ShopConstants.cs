namespace Quennet.Shop;

/// <summary>The shop's currency codes, item classes and custom-data keys.</summary>
public static class ShopConstants
{
    public const string RealMoneyIdentifier = "RM";
    public const string HardCurrencyIdentifier = "HC";
    public const string SoftCurrencyIdentifier = "SC";
    public const string TokenItemClass = "token";
    public const string SoldierTokenClass = "soldier_token";
    public const string PurchasableKey = "purchasable";
}
