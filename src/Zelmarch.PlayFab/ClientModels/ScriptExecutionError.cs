namespace PlayFab.ClientModels;

/// <summary>Why a server script stopped.</summary>
public class ScriptExecutionError
{
    public string? Error { get; set; }

    public string? Message { get; set; }

    public string? StackTrace { get; set; }
}
