namespace PlayFab.ClientModels;

/// <summary>The iOS device is unlinked.</summary>
public class UnlinkIOSDeviceIDResult : PlayFabResultCommon
{
}
