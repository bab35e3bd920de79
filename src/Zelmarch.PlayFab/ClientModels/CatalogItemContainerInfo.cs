namespace PlayFab.ClientModels;

/// <summary>What opening a container grants.</summary>
public class CatalogItemContainerInfo
{
    public string? KeyItemId { get; set; }

    public List<string>? ItemContents { get; set; }

    public List<string>? ResultTableContents { get; set; }

    public Dictionary<string, uint>? VirtualCurrencyContents { get; set; }
}
