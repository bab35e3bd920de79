namespace Zelmarch.Engine.Web;

/// <summary>Why a web request did not succeed, if it did not.</summary>
public enum WebError
{
    None,

    /// <summary>Connected, but the whole exchange took longer than its time-out.</summary>
    Timeout,

    /// <summary>No connection: refused, unreachable, unknown host, or not made within the connect time-out.</summary>
    ConnectFailed,

    /// <summary>The server answered with a status of 400 or more; its body is still there to read.</summary>
    HttpStatus,

    /// <summary>The caller cancelled it, or the requester was disposed.</summary>
    Cancelled,

    /// <summary>The connection broke after it was made, or the request could not be sent at all.</summary>
    Network,
}
