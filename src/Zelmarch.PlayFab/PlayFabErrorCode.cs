namespace PlayFab;

/// <summary>
/// The numeric error codes of the service that the client tells apart; any other code the service sends is kept
/// as its number.
/// </summary>
public enum PlayFabErrorCode
{
    /// <summary>No answer reached the client: the host refused, the connection broke or the call timed out.</summary>
    ConnectionError = 2,

    /// <summary>The answer was not the JSON the client expected.</summary>
    JsonParseError = 3,

    /// <summary>The answer carried an error the client could not read.</summary>
    Unknown = 1,

    Success = 0,
    InvalidParams = 1000,
    AccountNotFound = 1001,
    AccountBanned = 1002,
    AccountAlreadyLinked = 1011,
    LinkedAccountAlreadyClaimed = 1012,
    NameNotAvailable = 1058,
    NotAuthenticated = 1074,
    ServiceUnavailable = 1123,
}
