namespace PlayFab.ClientModels;

/// <summary>Signs in by a custom id that the title chooses.</summary>
public class LoginWithCustomIDRequest : PlayFabRequestCommon
{
    public string? CustomId { get; set; }

    /// <summary>The title to sign in to; the settings' title when empty.</summary>
    public string? TitleId { get; set; }

    /// <summary>Makes a new account when none is linked to the id.</summary>
    public bool? CreateAccount { get; set; }

    /// <summary>What the result's payload should hold.</summary>
    public GetPlayerCombinedInfoRequestParams? InfoRequestParameters { get; set; }
}
