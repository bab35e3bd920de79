using Quennet.Data;
using Zelmarch.Engine.Promises;

namespace Quennet.Shop.Core;

/// <summary>Carries out a purchase with a virtual currency at the backend.</summary>
public interface IShopProvider
{
    IPromise PurchaseVirtualItem(VirtualCurrency currency, CatalogItemModel item, uint quantity);
}
