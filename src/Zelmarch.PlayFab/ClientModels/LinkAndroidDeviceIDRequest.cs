namespace PlayFab.ClientModels;

/// <summary>Links an Android device to the signed-in account; a forced link moves it from another account.</summary>
public class LinkAndroidDeviceIDRequest : PlayFabRequestCommon
{
    public string? AndroidDeviceId { get; set; }

    public string? OS { get; set; }

    public string? AndroidDevice { get; set; }

    public bool? ForceLink { get; set; }
}
