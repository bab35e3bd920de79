namespace PlayFab.ClientModels;

/// <summary>Registers an iOS device's push token for the signed-in account.</summary>
public class RegisterForIOSPushNotificationRequest : PlayFabRequestCommon
{
    public string? DeviceToken { get; set; }

    public bool? SendPushNotificationConfirmation { get; set; }

    public string? ConfirmationMessage { get; set; }
}
