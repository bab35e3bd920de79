namespace PlayFab.ClientModels;

/// <summary>The token is registered.</summary>
public class AndroidDevicePushNotificationRegistrationResult : PlayFabResultCommon
{
}
