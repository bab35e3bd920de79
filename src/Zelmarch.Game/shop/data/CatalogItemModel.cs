namespace Quennet.Data;

/// <summary>CONTRACT (replaced by its owner): one catalogue item, immutable, as the shop, the soldier screens and the bots see it.</summary>
public sealed class CatalogItemModel
{
    public const string KeySpecialOfferAmount = "special_offer";

    public CatalogItemBundleData? Bundle;

    public Dictionary<string, uint> RealCurrencyPrices = new(StringComparer.Ordinal);

    public Dictionary<string, uint> VirtualCurrencyPrices = new(StringComparer.Ordinal);

    public CatalogItemModel(CatalogItemData data) => throw new NotSupportedException("contract");

    public string ItemId { get; private set; } = "";

    public string ItemClass { get; private set; } = "";

    public string DisplayName { get; private set; } = "";

    public string Description { get; private set; } = "";

    public float SpecialOfferAmount { get; private set; }

    public string ImageUrl { get; private set; } = "";

    public bool CanBecomeCharacter { get; private set; }

    public bool IsLimitedEdition { get; private set; }

    public int InitialLimitedEditionCount { get; private set; }

    public HashSet<string> Tags { get; private set; } = new(StringComparer.Ordinal);

    public Dictionary<string, object?> CustomData { get; private set; } = new(StringComparer.Ordinal);

    public bool IsBundle => Bundle is not null;

    public Dictionary<string, object?> FindCustomData(Func<string, bool> predicate) => throw new NotSupportedException("contract");
}
