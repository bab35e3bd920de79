using Quennet.Data;
using Zelmarch.Engine.Promises;

namespace Quennet.Shop.Core;

/// <summary>A shop that needs no backend: one mock currency, and purchases that succeed or fail as told.</summary>
public sealed class MockShopService : ShopService
{
    public MockShopService() =>
        currencies = new Dictionary<string, VirtualCurrency>(StringComparer.Ordinal) { [ShopConstants.RealMoneyIdentifier] = new(ShopConstants.RealMoneyIdentifier, "mock_currency") };

    private readonly List<CatalogItemModel> itemList = [];

    public bool ShouldPurchaseWithVCSucceed { get; set; } = true;

    /// <summary>Adds "mock_item0", a token priced 0 in real money.</summary>
    public void SetMockItem()
    {
        var item = new CatalogItemModel(new CatalogItemData
        {
            ItemID = "mock_item0",
            ItemClass = ShopConstants.TokenItemClass,
            RealCurrencyPrices = new Dictionary<string, uint>(StringComparer.Ordinal) { [ShopConstants.RealMoneyIdentifier] = 0 },
        });
        items[item.ItemId] = item;
        itemList.Add(item);
        Items = [.. itemList];
    }

    /// <summary>Adds a copy of a random item under its id and a number below 50; a copy whose id is taken is dropped.</summary>
    public void DuplicateItem()
    {
        if (items.Count == 0)
        {
            return;
        }

        itemList.Clear();
        itemList.AddRange(Items);
        var chosen = itemList[Random.Shared.Next(itemList.Count)];
        var copy = new CatalogItemModel(new CatalogItemData
        {
            ItemID = chosen.ItemId + Random.Shared.Next(0, 50).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ItemClass = chosen.ItemClass,
            DisplayName = string.Empty,
            Description = chosen.Description,
            ImageUrl = chosen.ImageUrl,
            CanBecomeCharacter = chosen.CanBecomeCharacter,
            CustomData = chosen.CustomData,
            VirtualCurrencyPrices = chosen.VirtualCurrencyPrices,
        });
        if (items.TryAdd(copy.ItemId, copy))
        {
            itemList.Add(copy);
        }

        Items = [.. itemList];
    }

    /// <summary>Removes a random position from the list, and the table's entry at the same position.</summary>
    public void DeleteItem()
    {
        if (itemList.Count == 0)
        {
            return;
        }

        var index = Random.Shared.Next(items.Count);
        if (index < itemList.Count)
        {
            itemList.RemoveAt(index);
        }

        items.Remove(items.Keys.ElementAt(index));
        Items = [.. itemList];
    }

    protected override IPromise PurchaseVirtualItemInternal(VirtualCurrency currency, CatalogItemModel item, uint quantity) =>
        ShouldPurchaseWithVCSucceed
            ? Promise.Resolved()
            : Promise.Rejected(new ShopPurchaseException("Purchasing item with virtual currency failed", item.ItemId, ShopConstants.RealMoneyIdentifier));
}
