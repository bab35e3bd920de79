namespace PlayFab.ClientModels;

/// <summary>Links a custom id to the signed-in account; a forced link moves it from another account.</summary>
public class LinkCustomIDRequest : PlayFabRequestCommon
{
    public string? CustomId { get; set; }

    public bool? ForceLink { get; set; }
}
