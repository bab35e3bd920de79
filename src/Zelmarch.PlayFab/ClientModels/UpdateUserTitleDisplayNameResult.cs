namespace PlayFab.ClientModels;

/// <summary>The display name as the service stored it.</summary>
public class UpdateUserTitleDisplayNameResult : PlayFabResultCommon
{
    public string? DisplayName { get; set; }
}
