namespace Quennet.Shop.Core;

/// <summary>The shop's catalogue was loaded again.</summary>
public sealed class ShopRefreshedSignal;
