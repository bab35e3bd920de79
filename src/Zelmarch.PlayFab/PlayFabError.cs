namespace PlayFab;

/// <summary>Why a call failed: the HTTP answer, the service's error code and its explanation.</summary>
public sealed class PlayFabError
{
    /// <summary>The HTTP status code of the answer; 503 when no answer came.</summary>
    public int HttpCode { get; init; }

    /// <summary>The HTTP status name, such as "BadRequest".</summary>
    public string HttpStatus { get; init; } = "";

    public PlayFabErrorCode Error { get; init; }

    /// <summary>The service's short error name, such as "AccountNotFound".</summary>
    public string ErrorName { get; init; } = "";

    public string ErrorMessage { get; init; } = "";

    /// <summary>Per-field reasons for a refused request, when the service gives them.</summary>
    public Dictionary<string, List<string>>? ErrorDetails { get; init; }

    /// <summary>The name of the call that failed, such as "/Client/LoginWithCustomID".</summary>
    public string ApiEndpoint { get; init; } = "";

    /// <summary>The caller's own object, handed back untouched.</summary>
    public object? CustomData { get; init; }

    /// <summary>One readable paragraph for logs: the call, the code and every detail.</summary>
    public string GenerateErrorReport()
    {
        var report = ApiEndpoint + ": " + ErrorMessage + " (" + (int)Error + " " + Error + ", HTTP " + HttpCode + ")";
        if (ErrorDetails is null)
        {
            return report;
        }

        foreach (var (field, reasons) in ErrorDetails)
        {
            report += "\n" + field + ": " + string.Join(", ", reasons);
        }

        return report;
    }

    public override string ToString() => GenerateErrorReport();
}
