namespace PlayFab.ClientModels;

/// <summary>The account that was asked for.</summary>
public class GetAccountInfoResult : PlayFabResultCommon
{
    public UserAccountInfo? AccountInfo { get; set; }
}
