namespace PlayFab.ClientModels;

/// <summary>The Android device is linked.</summary>
public class LinkAndroidDeviceIDResult : PlayFabResultCommon
{
}
