namespace PlayFab.ClientModels;

/// <summary>The custom id linked to an account.</summary>
public class UserCustomIdInfo
{
    public string? CustomId { get; set; }
}
