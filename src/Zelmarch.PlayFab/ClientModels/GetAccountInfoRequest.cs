namespace PlayFab.ClientModels;

/// <summary>Reads an account: the signed-in one, or the one with the given id, e-mail, user name or display name.</summary>
public class GetAccountInfoRequest : PlayFabRequestCommon
{
    public string? PlayFabId { get; set; }

    public string? Email { get; set; }

    public string? Username { get; set; }

    public string? TitleDisplayName { get; set; }
}
