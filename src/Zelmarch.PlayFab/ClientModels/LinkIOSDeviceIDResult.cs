namespace PlayFab.ClientModels;

/// <summary>The iOS device is linked.</summary>
public class LinkIOSDeviceIDResult : PlayFabResultCommon
{
}
