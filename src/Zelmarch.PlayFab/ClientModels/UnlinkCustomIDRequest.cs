namespace PlayFab.ClientModels;

/// <summary>Removes a custom id from the signed-in account.</summary>
public class UnlinkCustomIDRequest : PlayFabRequestCommon
{
    public string? CustomId { get; set; }
}
