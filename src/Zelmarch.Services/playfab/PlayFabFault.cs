/*
 * Carries a refusal from wherever a handler detects it up to the route, which catches it and
 * writes its values into the error answer. The factory methods keep each error's name, number and
 * HTTP status together, so handlers choose a refusal and supply at most the details of its
 * message. Exceptions of other types, cancellation aside, are logged by the route and answered as
 * a 500.
 */
namespace Zelmarch.Services.PlayFab;

/// <summary>A refused call: the HTTP status, the error's name and number, and a message for the player's log.</summary>
public sealed class PlayFabFault(int httpCode, string status, string error, int errorCode, string message) : Exception(message)
{
    /// <summary>
    /// Sent as "code" in the answer's body and also passed along as the code of the response.
    /// </summary>
    public int HttpCode { get; } = httpCode;

    public string Status { get; } = status;

    public string Error { get; } = error;

    public int ErrorCode { get; } = errorCode;

    public static PlayFabFault InvalidParams(string message) => new(400, "BadRequest", "InvalidParams", 1000, message);

    public static PlayFabFault AccountNotFound(string message = "User not found") => new(400, "BadRequest", "AccountNotFound", 1001, message);

    public static PlayFabFault AccountBanned() => new(400, "BadRequest", "AccountBanned", 1002, "The account making this request is currently banned");

    public static PlayFabFault AccountAlreadyLinked() => new(400, "BadRequest", "AccountAlreadyLinked", 1011, "This account is already linked to an id of that kind");

    public static PlayFabFault LinkedAccountAlreadyClaimed() => new(400, "BadRequest", "LinkedAccountAlreadyClaimed", 1012, "That id is already linked to another account");

    public static PlayFabFault NameNotAvailable() => new(400, "BadRequest", "NameNotAvailable", 1058, "Name not available");

    public static PlayFabFault InsufficientFunds(string currency, long price, long balance) =>
        new(400, "BadRequest", "InsufficientFunds", 1059, $"The price is {price} {currency} and the balance {balance}");

    /// <summary>
    /// Answered with 400 like the other refused requests; the 404 is kept for an unknown call name.
    /// </summary>
    public static PlayFabFault ItemNotFound(string itemId) => new(400, "BadRequest", "ItemNotFound", 1047, $"No purchasable item {itemId}");

    /// <summary>
    /// The name on the wire is InvalidPurchaseTransactionStatus, not this method's name.
    /// </summary>
    public static PlayFabFault PurchaseState(string message) => new(400, "BadRequest", "InvalidPurchaseTransactionStatus", 1292, message);

    public static PlayFabFault NotAuthenticated() => new(401, "Unauthorized", "NotAuthenticated", 1074, "This call needs a valid session ticket in X-Authorization");

    public static PlayFabFault NotFound(string name) => new(404, "NotFound", "APINotFound", 1133, $"No call named {name}");

    /// <summary>
    /// Shares the name and number of InvalidParams, so only the 413 status and the message tell the
    /// two apart.
    /// </summary>
    public static PlayFabFault TooLarge(int limit) => new(413, "PayloadTooLarge", "InvalidParams", 1000, $"Request bodies are limited to {limit} bytes");
}
