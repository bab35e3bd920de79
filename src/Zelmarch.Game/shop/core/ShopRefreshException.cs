namespace Quennet.Shop.Core;

/// <summary>The catalogue could not be fetched again.</summary>
public sealed class ShopRefreshException(string message) : Exception(message);
