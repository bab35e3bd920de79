namespace PlayFab.ClientModels;

/// <summary>Links an iOS device to the signed-in account; a forced link moves it from another account.</summary>
public class LinkIOSDeviceIDRequest : PlayFabRequestCommon
{
    public string? DeviceId { get; set; }

    public string? OS { get; set; }

    public string? DeviceModel { get; set; }

    public bool? ForceLink { get; set; }
}
