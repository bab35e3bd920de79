namespace PlayFab.ClientModels;

/// <summary>Writes user data of the signed-in account, merged by key.</summary>
public class UpdateUserDataRequest : PlayFabRequestCommon
{
    public Dictionary<string, string>? Data { get; set; }

    public List<string>? KeysToRemove { get; set; }

    public UserDataPermission? Permission { get; set; }
}
