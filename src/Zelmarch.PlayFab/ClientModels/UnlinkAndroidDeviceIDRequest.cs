namespace PlayFab.ClientModels;

/// <summary>Removes an Android device from the signed-in account.</summary>
public class UnlinkAndroidDeviceIDRequest : PlayFabRequestCommon
{
    public string? AndroidDeviceId { get; set; }
}
