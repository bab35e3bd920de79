namespace Quennet.DI;

/// <summary>A login or start-up data step failed; start-up retries its login tasks.</summary>
public sealed class LoginIssueSignal(string errorMessage)
{
    public string ErrorMessage { get; } = errorMessage;
}
