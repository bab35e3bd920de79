using Quennet.Shop.Core;

namespace Quennet.Zel.Services.Rewards;

/// <summary>An amount of a virtual currency in a reward; the views draw it from its currency, never from these sprite names.</summary>
public sealed class CurrencyRewardItem(VirtualCurrency currency, uint quantity) : RewardItem(PlaceholderBundle, PlaceholderAsset, quantity)
{
    public const string PlaceholderBundle = "hardcodedBundle?";
    public const string PlaceholderAsset = "hardcodedAssetName";

    public VirtualCurrency Currency { get; } = currency;
}
