namespace PlayFab.ClientModels;

/// <summary>Reads the parts of an account, the signed-in one when no id is given.</summary>
public class GetPlayerCombinedInfoRequest : PlayFabRequestCommon
{
    public string? PlayFabId { get; set; }

    public GetPlayerCombinedInfoRequestParams? InfoRequestParameters { get; set; }
}
