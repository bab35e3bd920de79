namespace PlayFab.ClientModels;

/// <summary>Sets the signed-in account's display name.</summary>
public class UpdateUserTitleDisplayNameRequest : PlayFabRequestCommon
{
    public string? DisplayName { get; set; }
}
