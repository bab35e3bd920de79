namespace PlayFab.ClientModels;

/// <summary>Runs one of the title's server scripts for the signed-in account.</summary>
public class ExecuteCloudScriptRequest : PlayFabRequestCommon
{
    public string? FunctionName { get; set; }

    /// <summary>The script's argument, sent as JSON.</summary>
    public object? FunctionParameter { get; set; }

    public bool? GeneratePlayStreamEvent { get; set; }

    public CloudScriptRevisionOption? RevisionSelection { get; set; }

    public int? SpecificRevision { get; set; }
}
