using System.Text.Json;
using System.Text.Json.Nodes;
using Zelmarch.Services.Accounts;
using Zelmarch.Services.Api;

namespace Zelmarch.Services.Matches;

/// <summary>
/// What the queue and match calls share: who is calling (a player by ticket, a game server by key, both sent in
/// "x-session-id") and the JSON body, read no further than its limit.
/// </summary>
public static class MatchRequest
{
    public const string CallerHeader = "x-session-id";
    public const int MaxBodyBytes = 64 * 1024;

    public static string Player(HttpContext context) =>
        context.RequestServices.GetRequiredService<ISessionTickets>().TryGetPlayer(context.Request.Headers[CallerHeader].ToString(), out var player)
            ? player
            : throw MatchFault.Unauthorized();

    /// <summary>The match whose server is calling.</summary>
    public static GameRecord Server(HttpContext context) =>
        context.RequestServices.GetRequiredService<GameRegistry>().FindByKey(context.Request.Headers[CallerHeader].ToString()) ?? throw MatchFault.Unauthorized();

    /// <summary>The body as a JSON object; an empty body is an empty object.</summary>
    public static async Task<JsonObject> BodyAsync(HttpRequest request)
    {
        var bytes = await BodyReader.ReadAsync(request, MaxBodyBytes)
            ?? throw new MatchFault(StatusCodes.Status413PayloadTooLarge, $"the body may hold at most {MaxBodyBytes} bytes");
        if (bytes.Length == 0)
        {
            return [];
        }

        try
        {
            return BodyReader.ParseJson(bytes) as JsonObject ?? throw MatchFault.BadRequest("the body must be a JSON object");
        }
        catch (JsonException)
        {
            throw MatchFault.BadRequest("the body is not valid JSON");
        }
    }

    public static string Text(JsonObject body, string name, int maxLength = 100) =>
        body[name] is JsonValue value && value.GetValueKind() == JsonValueKind.String && (string)value! is { Length: > 0 } text && text.Length <= maxLength
            ? text
            : throw MatchFault.BadRequest($"{name} must be text of 1 to {maxLength} characters");

    /// <summary>A list of short texts; null when the member is absent.</summary>
    public static IReadOnlyList<string>? Texts(JsonObject body, string name, int maxCount) => body[name] switch
    {
        null => null,
        JsonArray array when array.Count <= maxCount && array.All(e => e is JsonValue v && v.GetValueKind() == JsonValueKind.String && ((string)v!).Length is > 0 and <= 100) =>
            [.. array.Select(e => (string)e!)],
        _ => throw MatchFault.BadRequest($"{name} must be a list of at most {maxCount} texts"),
    };

    /// <summary>Runs a call, turning its refusal into its answer.</summary>
    public static async Task<IResult> Answer(Func<Task<IResult>> call)
    {
        try
        {
            return await call();
        }
        catch (MatchFault fault)
        {
            return fault.ToResult();
        }
    }
}
