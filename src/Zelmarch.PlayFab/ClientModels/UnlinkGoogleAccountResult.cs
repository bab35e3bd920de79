namespace PlayFab.ClientModels;

/// <summary>The Google identity is unlinked.</summary>
public class UnlinkGoogleAccountResult : PlayFabResultCommon
{
}
