namespace PlayFab.ClientModels;

/// <summary>The service's time, in UTC.</summary>
public class GetTimeResult : PlayFabResultCommon
{
    public DateTime Time { get; set; }
}
