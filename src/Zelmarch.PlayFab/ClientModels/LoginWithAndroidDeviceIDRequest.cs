namespace PlayFab.ClientModels;

/// <summary>Signs in by an Android device's id.</summary>
public class LoginWithAndroidDeviceIDRequest : PlayFabRequestCommon
{
    public string? AndroidDeviceId { get; set; }

    public string? OS { get; set; }

    public string? AndroidDevice { get; set; }

    /// <summary>The title to sign in to; the settings' title when empty.</summary>
    public string? TitleId { get; set; }

    /// <summary>Makes a new account when none is linked to the id.</summary>
    public bool? CreateAccount { get; set; }

    /// <summary>What the result's payload should hold.</summary>
    public GetPlayerCombinedInfoRequestParams? InfoRequestParameters { get; set; }
}
