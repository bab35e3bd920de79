namespace PlayFab.ClientModels;

/// <summary>The characters of an account.</summary>
public class ListUsersCharactersResult : PlayFabResultCommon
{
    public List<CharacterResult>? Characters { get; set; }
}
