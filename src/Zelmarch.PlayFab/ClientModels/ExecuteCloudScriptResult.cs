namespace PlayFab.ClientModels;

/// <summary>What a server script returned, or the error it stopped with.</summary>
public class ExecuteCloudScriptResult : PlayFabResultCommon
{
    public string? FunctionName { get; set; }

    public int Revision { get; set; }

    /// <summary>The script's return value, as a JSON element.</summary>
    public object? FunctionResult { get; set; }

    public bool? FunctionResultTooLarge { get; set; }

    public List<LogStatement>? Logs { get; set; }

    public double ExecutionTimeSeconds { get; set; }

    public ScriptExecutionError? Error { get; set; }
}
