namespace PlayFab.ClientModels;

/// <summary>The Android device is unlinked.</summary>
public class UnlinkAndroidDeviceIDResult : PlayFabResultCommon
{
}
