using System.Globalization;
using Log = Tamsil.Log.Log;

namespace Quennet.Data;

/// <summary>One catalogue item, immutable, as the shop, the soldier screens and the bots see it.</summary>
public sealed class CatalogItemModel
{
    public const string KeySpecialOfferAmount = "special_offer";

    public CatalogItemBundleData? Bundle;

    public Dictionary<string, uint> RealCurrencyPrices;

    public Dictionary<string, uint> VirtualCurrencyPrices;

    // The custom data without the special-offer amount, which is read into its own property.
    private Dictionary<string, object?>? _customData;

    public CatalogItemModel(CatalogItemData data)
    {
        ItemId = data.ItemID ?? "";
        ItemClass = data.ItemClass ?? "";
        DisplayName = data.DisplayName ?? "";
        Description = data.Description ?? "";
        Bundle = data.Bundle;
        RealCurrencyPrices = data.RealCurrencyPrices ?? new(StringComparer.Ordinal);
        VirtualCurrencyPrices = data.VirtualCurrencyPrices ?? new(StringComparer.Ordinal);
        ImageUrl = data.ImageUrl ?? "";
        CanBecomeCharacter = data.CanBecomeCharacter;
        IsLimitedEdition = data.IsLimitedEdition;
        InitialLimitedEditionCount = data.InitialLimitedEditionCount;
        Tags = data.Tags ?? new(StringComparer.Ordinal);
        CustomData = data.CustomData is null ? new(StringComparer.Ordinal) : new(data.CustomData, StringComparer.Ordinal);
        if (data.CustomData is not null)
        {
            ProcessCustomData(data.CustomData);
        }
    }

    public string ItemId { get; private set; }

    public string ItemClass { get; private set; }

    public string DisplayName { get; private set; }

    public string Description { get; private set; }

    /// <summary>The share taken off a special offer; 0 when the custom data has none or an unreadable one.</summary>
    public float SpecialOfferAmount { get; private set; }

    public string ImageUrl { get; private set; }

    public bool CanBecomeCharacter { get; private set; }

    public bool IsLimitedEdition { get; private set; }

    public int InitialLimitedEditionCount { get; private set; }

    public HashSet<string> Tags { get; private set; }

    /// <summary>Every entry of the item's custom data, the special-offer amount included.</summary>
    public Dictionary<string, object?> CustomData { get; private set; }

    public bool IsBundle => Bundle is not null;

    /// <summary>The custom-data entries, the special-offer amount left out, whose keys the predicate accepts.</summary>
    public Dictionary<string, object?> FindCustomData(Func<string, bool> predicate)
    {
        var found = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (_customData is null)
        {
            return found;
        }

        foreach (var (key, value) in _customData)
        {
            if (predicate(key))
            {
                found[key] = value;
            }
        }

        return found;
    }

    private void ProcessCustomData(Dictionary<string, object?> customData)
    {
        _customData = new Dictionary<string, object?>(customData, StringComparer.Ordinal);
        if (!_customData.Remove(KeySpecialOfferAmount, out var amount))
        {
            return;
        }

        // A JSON null has no text to read, so it counts as unreadable.
        var text = Convert.ToString(amount, CultureInfo.InvariantCulture);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed))
        {
            SpecialOfferAmount = parsed;
        }
        else
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Special Offer amount {0} could not be parsed to an integer.", text));
        }
    }
}
