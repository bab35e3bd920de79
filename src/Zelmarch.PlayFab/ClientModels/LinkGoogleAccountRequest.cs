namespace PlayFab.ClientModels;

/// <summary>Links a Google identity, by its server authorisation code, to the signed-in account.</summary>
public class LinkGoogleAccountRequest : PlayFabRequestCommon
{
    public string? ServerAuthCode { get; set; }

    public bool? ForceLink { get; set; }
}
