namespace PlayFab.ClientModels;

/// <summary>The title data that was asked for.</summary>
public class GetTitleDataResult : PlayFabResultCommon
{
    public Dictionary<string, string>? Data { get; set; }
}
