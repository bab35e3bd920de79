using Quennet.Data;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The client's questions of the catalog model: items by id and class, and which soldier unlocks where.</summary>
public interface IClientCatalogDataService : ICatalogDataService
{
    /// <summary>The rank at which a soldier type unlocks; false with level -1 when no level-up bundle holds it.</summary>
    bool TryGetSoldierUnlockLevel(string characterType, out int level);

    /// <summary>The number of items in the "start_soldiers" bundle.</summary>
    int GetStartupBundleItemCount();

    /// <summary>The item or bundle of that id; throws when the catalog has neither.</summary>
    CatalogItemModel GetCatalogItemById(string itemId);

    /// <summary>All catalog items followed by all bundles, as a new list.</summary>
    List<CatalogItemModel> GetCatalogs();

    /// <summary>The catalog items (not bundles) of that class.</summary>
    List<CatalogItemModel> GetCatalogItemsByClass(string itemClass);

    /// <summary>The challenge level at which a soldier type unlocks; false with level -1 when no challenge bundle holds it.</summary>
    bool TryGetSoldierUnlockChallenge(string characterType, out int level);
}
