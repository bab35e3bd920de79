namespace PlayFab.ClientModels;

/// <summary>The user data that was asked for and the version it is at.</summary>
public class GetUserDataResult : PlayFabResultCommon
{
    public Dictionary<string, UserDataRecord>? Data { get; set; }

    public uint DataVersion { get; set; }
}
