namespace PlayFab.ClientModels;

/// <summary>The items of the catalog.</summary>
public class GetCatalogItemsResult : PlayFabResultCommon
{
    public List<CatalogItem>? Catalog { get; set; }
}
