using System.Text.Json;

namespace Zelmarch.Services.Api;

/// <summary>A JSON answer written whole, with its Content-Length, rather than streamed in chunks.</summary>
public static class JsonBody
{
    public const string ContentType = "application/json";

    public static IResult Of<T>(T value, int status = StatusCodes.Status200OK) =>
        Results.Text(JsonSerializer.Serialize(value), ContentType, statusCode: status);
}
