namespace PlayFab.ClientModels;

/// <summary>The custom id is unlinked.</summary>
public class UnlinkCustomIDResult : PlayFabResultCommon
{
}
