namespace PlayFab.ClientModels;

/// <summary>The custom id is linked.</summary>
public class LinkCustomIDResult : PlayFabResultCommon
{
}
