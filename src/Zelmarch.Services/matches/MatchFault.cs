using Zelmarch.Services.Api;

namespace Zelmarch.Services.Matches;

/// <summary>A refused call of the queue or the match API, answered with its status and {"error","code"}.</summary>
public sealed class MatchFault(int status, string message) : Exception(message)
{
    public int Status { get; } = status;

    public IResult ToResult() => JsonBody.Of(new ApiError(Message, Status), Status);

    public static MatchFault BadRequest(string message) => new(StatusCodes.Status400BadRequest, message);

    public static MatchFault Unauthorized() => new(StatusCodes.Status401Unauthorized, "a valid ticket or server key is required");

    public static MatchFault Forbidden(string message) => new(StatusCodes.Status403Forbidden, message);

    public static MatchFault NotFound() => new(StatusCodes.Status404NotFound, "no such match");
}
