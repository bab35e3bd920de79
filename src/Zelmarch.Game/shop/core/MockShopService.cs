using Quennet.Data;
using Zelmarch.Engine.Promises;

namespace Quennet.Shop.Core;

/// <summary>A shop that needs no backend: one mock currency, and purchases that succeed or fail as told.</summary>
public sealed class MockShopService : ShopService
{
    public MockShopService() =>
        currencies = new Dictionary<string, VirtualCurrency>(StringComparer.Ordinal) { [ShopConstants.RealMoneyIdentifier] = new(ShopConstants.RealMoneyIdentifier, "mock_currency") };

    public bool ShouldPurchaseWithVCSucceed { get; set; } = true;

    protected override IPromise PurchaseVirtualItemInternal(VirtualCurrency currency, CatalogItemModel item, uint quantity) =>
        ShouldPurchaseWithVCSucceed
            ? Promise.Resolved()
            : Promise.Rejected(new ShopPurchaseException("Purchasing item with virtual currency failed", item.ItemId, ShopConstants.RealMoneyIdentifier));
}
