namespace PlayFab.ClientModels;

/// <summary>An account and the identities linked to it.</summary>
public class UserAccountInfo
{
    public string? PlayFabId { get; set; }

    public DateTime Created { get; set; }

    public string? Username { get; set; }

    public UserTitleInfo? TitleInfo { get; set; }

    public UserPrivateAccountInfo? PrivateInfo { get; set; }

    public UserGoogleInfo? GoogleInfo { get; set; }

    public UserCustomIdInfo? CustomIdInfo { get; set; }

    public UserAndroidDeviceInfo? AndroidDeviceInfo { get; set; }

    public UserIosDeviceInfo? IosDeviceInfo { get; set; }
}
