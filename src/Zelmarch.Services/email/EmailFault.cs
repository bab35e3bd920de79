namespace Zelmarch.Services.Email;

/// <summary>A refused request of the account pages: the HTTP status and the text the game shows the player.</summary>
public sealed class EmailFault(int status, string message, int? code = null, TimeSpan? retryAfter = null) : Exception(message)
{
    public int Status { get; } = status;

    /// <summary>The account services' error number, for refusals that have one (a banned account: 1002).</summary>
    public int? Code { get; } = code;

    public TimeSpan? RetryAfter { get; } = retryAfter;

    public static EmailFault Invalid(string message) => new(StatusCodes.Status400BadRequest, message);

    public static EmailFault BadTicket() => new(StatusCodes.Status401Unauthorized, "Your session has ended. Sign in again.");

    public static EmailFault Banned() => new(StatusCodes.Status400BadRequest, "Account banned", 1002);

    public static EmailFault TooMany(string message, TimeSpan retryAfter) => new(StatusCodes.Status429TooManyRequests, message, null, retryAfter);

    public static EmailFault TooLarge(int limit) => new(StatusCodes.Status413PayloadTooLarge, $"Requests are limited to {limit} bytes.");
}
