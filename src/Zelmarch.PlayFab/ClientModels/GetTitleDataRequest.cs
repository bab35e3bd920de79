namespace PlayFab.ClientModels;

/// <summary>Reads title data, all of it when no keys are given.</summary>
public class GetTitleDataRequest : PlayFabRequestCommon
{
    public List<string>? Keys { get; set; }
}
