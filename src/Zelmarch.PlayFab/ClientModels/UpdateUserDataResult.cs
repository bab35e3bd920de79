namespace PlayFab.ClientModels;

/// <summary>The data is written.</summary>
public class UpdateUserDataResult : PlayFabResultCommon
{
    public uint DataVersion { get; set; }
}
