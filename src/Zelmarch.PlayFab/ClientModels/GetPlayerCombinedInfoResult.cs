namespace PlayFab.ClientModels;

/// <summary>The parts of an account that were asked for.</summary>
public class GetPlayerCombinedInfoResult : PlayFabResultCommon
{
    public string? PlayFabId { get; set; }

    public GetPlayerCombinedInfoResultPayload? InfoResultPayload { get; set; }
}
