using System.Text.Json;
using System.Text.Json.Nodes;
using Zelmarch.Services.Accounts;
using Zelmarch.Services.Api;

namespace Zelmarch.Services.PlayFab;

/// <summary>
/// The client API: POST /Client/NAME with a JSON body and the session ticket in "X-Authorization", answered with
/// {"code","status","data"} or, when refused, {"code","status","error","errorCode","errorMessage"}.
/// </summary>
public static class PlayFabRoutes
{
    public const string TicketHeader = "X-Authorization";
    public const int MaxBodyBytes = 64 * 1024;

    public static IReadOnlyDictionary<string, PlayFabHandler> Calls(TitleContent content)
    {
        var setup = new AccountSetup(content);
        var calls = new Dictionary<string, PlayFabHandler>(StringComparer.Ordinal);
        LoginCalls.Register(calls, setup);
        AccountCalls.Register(calls);
        DataCalls.Register(calls);
        BoardCalls.Register(calls);
        CloudScripts.Register(calls, setup);
        Shop.PurchaseCalls.Register(calls);
        return calls;
    }

    /// <summary>The calls a game server may make with its key: reads about its players and the title.</summary>
    public static readonly IReadOnlySet<string> ServerCalls = new HashSet<string>(StringComparer.Ordinal)
    {
        "GetPlayerCombinedInfo", "GetAllUsersCharacters", "GetUserData", "GetUserReadOnlyData", "GetTitleData", "GetCatalogItems", "GetTime",
    };

    /// <summary>The calls that are about one player, named by "PlayFabId"; a game server may ask only about its own.</summary>
    private static readonly IReadOnlySet<string> PlayerCalls = new HashSet<string>(StringComparer.Ordinal)
    {
        "GetPlayerCombinedInfo", "GetAllUsersCharacters", "GetUserData", "GetUserReadOnlyData",
    };

    public static void MapPlayFab(this IEndpointRouteBuilder app, AccountStore store, Matches.GameRegistry games, TitleContent content, ILogger logger)
    {
        var calls = Calls(content);
        app.MapPost("/Client/{name}", async (HttpContext context, string name) =>
        {
            try
            {
                if (!calls.TryGetValue(name, out var handler))
                {
                    throw PlayFabFault.NotFound(name);
                }

                string? player = null;
                Matches.GameRecord? server = null;
                var caller = context.Request.Headers[TicketHeader].ToString();
                if (!handler.Anonymous && !store.TryGetPlayer(caller, out player) && (server = games.FindByKey(caller)) is null)
                {
                    throw PlayFabFault.NotAuthenticated();
                }

                var body = await ReadBodyAsync(context.Request);
                if (server is not null)
                {
                    player = ServerCaller(server, name, body);
                }

                var data = handler.Run(new PlayFabCall(player, body, store, content));
                return JsonBody.Of(new JsonObject { ["code"] = 200, ["status"] = "OK", ["data"] = data ?? new JsonObject() });
            }
            catch (PlayFabFault fault)
            {
                return Refusal(fault);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // The call's name only: bodies may hold ids and tickets.
                logger.LogError(e, "Client call {Name} failed", name);
                return Refusal(new PlayFabFault(500, "InternalServerError", "InternalServerError", 1110, "The call failed on the server"));
            }
        });
    }

    /// <summary>
    /// The caller a game server's call runs as: no player at all, so that what it reads about its players is their
    /// public part. Calls beyond its reads, and players of other matches, are refused.
    /// </summary>
    private static string ServerCaller(Matches.GameRecord server, string name, JsonObject body)
    {
        if (!ServerCalls.Contains(name))
        {
            throw PlayFabFault.NotAuthenticated();
        }

        if (PlayerCalls.Contains(name) && (body["PlayFabId"] is not JsonValue id || id.GetValueKind() != JsonValueKind.String || server.Player((string)id!) is null))
        {
            throw PlayFabFault.NotAuthenticated();
        }

        return "server:" + server.Id;
    }

    private static IResult Refusal(PlayFabFault fault) => JsonBody.Of(
        new JsonObject
        {
            ["code"] = fault.HttpCode,
            ["status"] = fault.Status,
            ["error"] = fault.Error,
            ["errorCode"] = fault.ErrorCode,
            ["errorMessage"] = fault.Message,
        },
        fault.HttpCode);

    /// <summary>The body as a JSON object, read no further than the size limit; an empty body is an empty request.</summary>
    private static async Task<JsonObject> ReadBodyAsync(HttpRequest request)
    {
        var bytes = await BodyReader.ReadAsync(request, MaxBodyBytes) ?? throw PlayFabFault.TooLarge(MaxBodyBytes);
        if (bytes.Length == 0)
        {
            return [];
        }

        try
        {
            return BodyReader.ParseJson(bytes) as JsonObject ?? throw PlayFabFault.InvalidParams("The body must be a JSON object");
        }
        catch (JsonException)
        {
            throw PlayFabFault.InvalidParams("The body is not valid JSON");
        }
    }
}
