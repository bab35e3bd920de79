namespace PlayFab.ClientModels;

/// <summary>Asks the service's clock.</summary>
public class GetTimeRequest : PlayFabRequestCommon
{
}
