using Zelmarch.Services.Api;

namespace Zelmarch.Services.Social;

/// <summary>A refused friend or party call: HTTP 400 with {"error","code"}, the code telling the game which text to show.</summary>
public sealed class SocialFault(SocialCode code, string message) : Exception(message)
{
    public SocialCode Code { get; } = code;

    public IResult ToResult() => JsonBody.Of(new ApiError(Message, (int)Code), StatusCodes.Status400BadRequest);
}
