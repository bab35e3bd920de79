namespace PlayFab.ClientModels;

/// <summary>The Google identity is linked.</summary>
public class LinkGoogleAccountResult : PlayFabResultCommon
{
}
