namespace PlayFab.ClientModels;

/// <summary>A session: the account, its ticket and the payload the login asked for.</summary>
public class LoginResult : PlayFabResultCommon
{
    public string? PlayFabId { get; set; }

    public string? SessionTicket { get; set; }

    public bool NewlyCreated { get; set; }

    public DateTime? LastLoginTime { get; set; }

    public GetPlayerCombinedInfoResultPayload? InfoResultPayload { get; set; }
}
