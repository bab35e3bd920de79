namespace PlayFab.ClientModels;

/// <summary>Reads user data, of the signed-in account when no id is given.</summary>
public class GetUserDataRequest : PlayFabRequestCommon
{
    public string? PlayFabId { get; set; }

    public List<string>? Keys { get; set; }

    public uint? IfChangedFromDataVersion { get; set; }
}
