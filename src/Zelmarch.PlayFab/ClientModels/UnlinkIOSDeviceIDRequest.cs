namespace PlayFab.ClientModels;

/// <summary>Removes an iOS device from the signed-in account.</summary>
public class UnlinkIOSDeviceIDRequest : PlayFabRequestCommon
{
    public string? DeviceId { get; set; }
}
