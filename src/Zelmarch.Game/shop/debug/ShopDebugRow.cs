/*
 * Shows one item and turns a press on a price button into a Bought event with the item id and
 * currency code. Show stores the id and the code of each slot, and Buy reads them at the time of
 * the press, so a row can be refilled without wiring its buttons again.
 */
using Quennet.Data;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Shop;

/// <summary>One catalogue item of the developer panel: its id, and a button for each of its first two virtual prices.</summary>
public sealed class ShopDebugRow : Component
{
    private readonly string?[] currencies = new string?[2];
    private string? itemId;

    public required Label ItemName { get; init; }

    public required IReadOnlyList<Button> PriceButtons { get; init; }

    /// <summary>Item id and currency code of a pressed price.</summary>
    public event Action<string, string>? Bought;

    public void Show(CatalogItemModel? item)
    {
        SceneObject.SetActive(item is not null);
        if (item is null)
        {
            return;
        }

        itemId = item.ItemId;
        ItemName.Text = item.ItemId;
        // Sorting by code keeps each price on the same button between reads. With prices in SC, HC
        // and RM, the buttons get HC and RM, and SC has none.
        var prices = item.VirtualCurrencyPrices.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
        for (var i = 0; i < PriceButtons.Count; i++)
        {
            var button = PriceButtons[i];
            button.SceneObject.SetActive(i < prices.Count);
            currencies[i] = i < prices.Count ? prices[i].Key : null;
            if (i < prices.Count && button.SceneObject.GetComponentInChildren<Label>() is { } label)
            {
                label.Text = $"{prices[i].Value} {prices[i].Key}";
            }
        }
    }

    protected override void OnCreated()
    {
        for (var i = 0; i < PriceButtons.Count; i++)
        {
            // The handlers need their own copy: a captured i would be past the last slot by the
            // time of a press.
            var slot = i;
            PriceButtons[i].OnClick += () => Buy(slot);
        }
    }

    private void Buy(int slot)
    {
        if (itemId is not null && currencies[slot] is { } currency)
        {
            Bought?.Invoke(itemId, currency);
        }
    }
}
