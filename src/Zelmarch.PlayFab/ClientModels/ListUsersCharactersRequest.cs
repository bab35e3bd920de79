namespace PlayFab.ClientModels;

/// <summary>Lists the characters of an account, the signed-in one when no id is given.</summary>
public class ListUsersCharactersRequest : PlayFabRequestCommon
{
    public string? PlayFabId { get; set; }
}
