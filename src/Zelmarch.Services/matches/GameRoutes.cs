/*
 * Maps the HTTP routes by which game servers and players reach MatchService. Each handler runs
 * inside MatchRequest.Answer, which turns a thrown MatchFault into its status and JSON error. A
 * handler first identifies its caller, then reads the body if it uses one, and only then changes
 * the match, so a refused call changes nothing. The matches themselves are held by the registry
 * behind MatchService.Games.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelmarch.Services.Api;

namespace Zelmarch.Services.Matches;

/// <summary>
/// The game-data API of a match: what its server asks and reports (by its key), and what its players ask to come
/// back to it (by their tickets). Nobody outside a match learns that it exists.
/// </summary>
public static class GameRoutes
{
    public static void MapGames(this IEndpointRouteBuilder app)
    {
        // The cast picks the overload that writes the returned IResult. A bare lambda taking only
        // HttpContext would bind to RequestDelegate, and its result would be dropped.
        app.MapGet(ApiPaths.Brenlow + "/gameserver", (Func<HttpContext, Task<IResult>>)(context => MatchRequest.Answer(() => Task.FromResult(Status(context)))));
        app.MapPost(ApiPaths.Brenlow + "/game/{id}/ready", (HttpContext context, string id) => MatchRequest.Answer(() => ReadyAsync(context, id)));
        app.MapPost(ApiPaths.Brenlow + "/game/{id}/start", (HttpContext context, string id) => MatchRequest.Answer(() => StartAsync(context, id)));
        app.MapPost(ApiPaths.Brenlow + "/game/{id}/end", (HttpContext context, string id) => MatchRequest.Answer(() => EndAsync(context, id)));
        app.MapGet(ApiPaths.Brenlow + "/currentGame", (Func<HttpContext, Task<IResult>>)(context => MatchRequest.Answer(() => Task.FromResult(CurrentGame(context)))));
        app.MapDelete(ApiPaths.Brenlow + "/currentGame", (Func<HttpContext, Task<IResult>>)(context => MatchRequest.Answer(() => DropCurrentGameAsync(context))));
        app.MapGet(ApiPaths.Brenlow + "/game/{id}", (HttpContext context, string id) => MatchRequest.Answer(() => Task.FromResult(Describe(context, id))));
    }

    private static MatchService Matches(HttpContext context) => context.RequestServices.GetRequiredService<MatchService>();

    private static IResult Empty() => JsonBody.Of(new JsonObject());

    private static IResult Status(HttpContext context)
    {
        var game = MatchRequest.Server(context);
        var matches = Matches(context);
        return JsonBody.Of(new JsonObject
        {
            ["shutdown"] = game.State is GameState.Over or GameState.Closed,
            // A server started ahead learns its match once it has one.
            ["game"] = game.State == GameState.Idle ? null : matches.Describe(game, context.RequestServices.GetRequiredService<ServicesOptions>().GameHost ?? "127.0.0.1"),
        });
    }

    /// <summary>The calling server's own match; another match's id is refused.</summary>
    private static GameRecord OwnGame(HttpContext context, string id)
    {
        // The key alone selects the match and the id in the path only confirms it: an unknown key
        // gives 401, a known key with another match's id 403.
        var game = MatchRequest.Server(context);
        return game.Id == id ? game : throw MatchFault.Forbidden("the key is not this match's");
    }

    private static async Task<IResult> ReadyAsync(HttpContext context, string id)
    {
        var game = OwnGame(context, id);
        var body = await MatchRequest.BodyAsync(context.Request);
        // An absent region and a JSON null both read as null and pass; a number gives 400 before
        // the match is marked ready.
        if (body["region"] is { } region && region.GetValueKind() != JsonValueKind.String)
        {
            throw MatchFault.BadRequest("region must be text");
        }

        // A repeated report finds MarkReady false, so players are not told again, yet it gets the
        // same empty answer.
        await Matches(context).ReadyAsync(game);
        return Empty();
    }

    private static async Task<IResult> StartAsync(HttpContext context, string id)
    {
        var game = OwnGame(context, id);
        var body = await MatchRequest.BodyAsync(context.Request);
        // An empty list passes, while [null] is refused because a null element is not a
        // JsonObject.
        if (body["players"] is not JsonArray players || players.Any(p => p is not JsonObject))
        {
            throw MatchFault.BadRequest("players must be a list of objects");
        }

        // Called for its check alone: it throws a 400 unless map is text of 1 to 100 characters.
        MatchRequest.Text(body, "map");
        Matches(context).Games.MarkStarted(game);
        return Empty();
    }

    private static async Task<IResult> EndAsync(HttpContext context, string id)
    {
        var game = OwnGame(context, id);
        var body = await MatchRequest.BodyAsync(context.Request);
        try
        {
            // The report is parsed in full before anything is stored, so a FormatException leaves
            // no partial result. A well-formed repeat stores nothing and is still answered as a
            // success.
            Matches(context).End(game, body);
        }
        catch (FormatException e)
        {
            throw MatchFault.BadRequest(e.Message);
        }

        return Empty();
    }

    private static IResult CurrentGame(HttpContext context)
    {
        var player = MatchRequest.Player(context);
        return JsonBody.Of(new JsonObject { ["game"] = Matches(context).Games.CurrentOf(player, readyOnly: true)?.Id ?? string.Empty });
    }

    private static async Task<IResult> DropCurrentGameAsync(HttpContext context)
    {
        var player = MatchRequest.Player(context);
        var body = await MatchRequest.BodyAsync(context.Request);
        // A name that is not text, such as 5, counts as no name rather than as an error.
        var named = body["game"] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? (string?)value : null;
        var games = Matches(context).Games;
        // With current match "a1", a body naming "b2" leaves nothing, so a late request about an
        // earlier match cannot drop the present one.
        if (games.CurrentOf(player, readyOnly: false) is { } game && (string.IsNullOrEmpty(named) || named == game.Id))
        {
            games.Leave(game, player);
        }

        return Empty();
    }

    private static IResult Describe(HttpContext context, string id)
    {
        var player = MatchRequest.Player(context);
        var matches = Matches(context);
        // An unknown id and a match without this player share one 404; a 403 for the second would
        // reveal that the id is real.
        if (matches.Games.Find(id) is not { } game || game.Player(player) is not { } own)
        {
            throw MatchFault.NotFound();
        }

        // Without a configured GameHost, the host is the one stored for this player, so two
        // players of one match may be given different addresses.
        return JsonBody.Of(matches.Describe(game, matches.HostFor(own)));
    }
}
