using System.Text.Json.Serialization;

namespace Zelmarch.Services.Api;

/// <summary>The body the services send with HTTP 500: what went wrong, and the service's code for it (0 for none).</summary>
public sealed record ApiError([property: JsonPropertyName("error")] string Error, [property: JsonPropertyName("code")] int Code)
{
    public IResult ToResult() => JsonBody.Of(this, StatusCodes.Status500InternalServerError);
}
