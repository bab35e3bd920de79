namespace PlayFab.ClientModels;

/// <summary>Reads a catalog, the primary one when no version is given.</summary>
public class GetCatalogItemsRequest : PlayFabRequestCommon
{
    public string? CatalogVersion { get; set; }
}
