/// <summary>How a request for a remote document ended, in the cases that its readers report apart.</summary>
public enum RemoteOutcome
{
    Success,

    /// <summary>No connection within the connect time-out, or no whole answer within the total.</summary>
    TimedOut,

    /// <summary>Refused, unreachable or broken off.</summary>
    Error,

    /// <summary>The server answered with an error status.</summary>
    Status,

    /// <summary>The request was abandoned before it ended.</summary>
    Aborted,
}
