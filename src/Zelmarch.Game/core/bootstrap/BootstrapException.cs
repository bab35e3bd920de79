namespace Quennet.Bootstrap.Core;

/// <summary>A start-up task's failure, with the kind of error that decides whether start-up stops or retries.</summary>
public class BootstrapException : Exception
{
    public BootstrapException()
    {
    }

    public BootstrapException(string message)
        : base(message)
    {
    }

    public BootstrapException(BootstrapErrorType errorType)
        : base(string.Empty) => ErrorType = errorType;

    public BootstrapException(BootstrapErrorType errorType, string message)
        : base(message) => ErrorType = errorType;

    public BootstrapErrorType ErrorType { get; } = BootstrapErrorType.GeneralError;
}
