namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The title's primary item catalog: fetching it and the questions every build asks of it.</summary>
public interface ICatalogDataService
{
    bool CatalogDataFetched { get; }

    /// <summary>The item's custom data; null (with an error in the log) for an unknown id.</summary>
    Dictionary<string, object?>? GetCustomDataForItem(string itemId);

    /// <summary>Reads a soldier token's "soldier_id"; false for an unknown item or a missing value.</summary>
    bool GetUnitIdFromSoldierItemId(string itemId, out int unitId);

    /// <summary>Fetches the named catalogs, or the primary one for none, and calls exactly one of the two callbacks.</summary>
    void FetchCatalogs(List<string>? catalogNames, Action? success, Action<string>? failure);

    string GetDisplayNameForItem(string itemId);

    string GetDescriptionForItem(string itemId);
}
