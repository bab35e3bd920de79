namespace PlayFab.ClientModels;

/// <summary>Removes the Google identity from the signed-in account.</summary>
public class UnlinkGoogleAccountRequest : PlayFabRequestCommon
{
}
