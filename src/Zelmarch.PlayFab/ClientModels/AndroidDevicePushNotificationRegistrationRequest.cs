namespace PlayFab.ClientModels;

/// <summary>Registers the device's push token for the signed-in account.</summary>
public class AndroidDevicePushNotificationRegistrationRequest : PlayFabRequestCommon
{
    public string? DeviceToken { get; set; }

    public bool? SendPushNotificationConfirmation { get; set; }

    public string? ConfirmationMessage { get; set; }
}
