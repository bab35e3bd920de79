/*
 * Serves the HTTP routes for joining and leaving the match queue. A join checks the request step
 * by step, builds one QueueEntry from the caller alone or from its whole party, and hands it to
 * MatchService only when every check has passed. A leave takes the caller's entry out of the queue
 * and tells the other members by push, or answers "retry" while a match is being started. Refusals
 * are thrown as MatchFault inside the delegate given to MatchRequest.Answer.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Zelmarch.Services.Accounts;
using Zelmarch.Services.Api;
using Zelmarch.Services.PlayFab;
using Zelmarch.Services.Push;

namespace Zelmarch.Services.Matches;

/// <summary>
/// The matchmaking queue: players and parties join with their soldier and push socket, and leave again. A join
/// answers at once; the match arrives later on the push socket.
/// </summary>
public static partial class QueueRoutes
{
    public const string Ambrisk = "/ambrisk/v3";

    public static void MapQueue(this IEndpointRouteBuilder app)
    {
        app.MapPost(Ambrisk + "/inputs/{version}/player", (HttpContext context, string version) => MatchRequest.Answer(() => JoinAsync(context, version, asParty: false)));
        app.MapPost(Ambrisk + "/inputs/{version}/party", (HttpContext context, string version) => MatchRequest.Answer(() => JoinAsync(context, version, asParty: true)));
        app.MapDelete(Ambrisk + "/inputs/{version}/{user}", (HttpContext context, string user) => MatchRequest.Answer(() => LeaveAsync(context, user)));
        // The party segment is not read: the entry is found by the calling player, so both delete
        // routes behave alike.
        app.MapDelete(Ambrisk + "/inputs/{version}/{party}/{user}", (HttpContext context, string user) => MatchRequest.Answer(() => LeaveAsync(context, user)));
    }

    private static async Task<IResult> JoinAsync(HttpContext context, string version, bool asParty)
    {
        var player = MatchRequest.Player(context);
        var services = context.RequestServices;
        var matches = services.GetRequiredService<MatchService>();
        if (!matches.ServesMatches)
        {
            throw new MatchFault(StatusCodes.Status503ServiceUnavailable, "this host runs no game servers");
        }

        var body = await MatchRequest.BodyAsync(context.Request);
        var gameVersion = MatchRequest.Text(body, "game_version", 20);
        // Compared as text, so "1.2" and "1.02" are different versions. Matchmaker likewise puts
        // only entries with equal version strings together.
        if (!VersionShape().IsMatch(gameVersion) || gameVersion != version)
        {
            throw MatchFault.BadRequest("game_version must be MAJOR.MINOR, the same as in the path");
        }

        var connection = MatchRequest.Text(body, "conn", 200);
        if (services.GetRequiredService<PushHub>().OwnerOf(connection) != player)
        {
            throw MatchFault.BadRequest("conn must name one of the caller's push sockets");
        }

        var store = services.GetRequiredService<AccountStore>();
        // The pattern also fails on null, so an account the store does not know is refused like a
        // banned one.
        if (store.GetPlayer(player) is not { Banned: false })
        {
            throw MatchFault.Forbidden("a banned account cannot queue");
        }

        var title = services.GetRequiredService<TitleContent>();
        var unit = MatchRequest.Text(body, "unit");
        var soldier = store.GetCharacters(player).FirstOrDefault(c => c.Id == unit) ?? throw MatchFault.BadRequest("unit must be one of the caller's soldiers");
        var host = ServiceAddress.HostOf(context);
        var members = new List<QueuedPlayer> { new(player, unit, connection, host, RoleOf(title, soldier.Type)) };
        var id = player;
        // A caller without a party passes through here and is queued alone under its own player
        // id, even on the party route.
        if (asParty && services.GetRequiredService<IPartyRoster>().PartyOf(player) is { } party)
        {
            if (party.Leader != player)
            {
                throw MatchFault.Forbidden("only the party's leader queues the party");
            }

            id = "party:" + party.Id;
            // The leader is already first in the list. A member without a soldier makes Member
            // throw, which refuses the join for the whole party before anything is queued.
            foreach (var member in party.Members.Where(m => m != player))
            {
                members.Add(Member(store, title, member, party.Characters?.GetValueOrDefault(member), host));
            }
        }

        // Missing regions become an empty list, but missing maps stay null, which QueueEntry.Holds
        // takes as every map.
        var entry = new QueueEntry(id, player, members, gameVersion, MatchRequest.Texts(body, "regions", 1) ?? [], MatchRequest.Texts(body, "maps", 64),
            store.UtcNow);
        await matches.JoinAsync(entry);
        return JsonBody.Of(new JsonObject { ["status"] = "queued" });
    }

    private static async Task<IResult> LeaveAsync(HttpContext context, string user)
    {
        var player = MatchRequest.Player(context);
        if (user != player)
        {
            throw MatchFault.Forbidden("a player takes only itself out of the queue");
        }

        var matches = context.RequestServices.GetRequiredService<MatchService>();
        var entry = matches.Queue.Find(player);
        // The entry is fetched before Leave because its members are still needed for the push. If
        // Leave returns false, the entry was not there to remove any more, and the check for a
        // starting game decides the answer.
        if (entry is not null && matches.Queue.Leave(player))
        {
            var push = context.RequestServices.GetRequiredService<IPushSender>();
            foreach (var other in entry.Members.Where(m => m.PlayerId != player))
            {
                await push.SendToPlayerAsync(other.PlayerId, "match: cancelled", new { user_id = player });
            }
        }
        else if (matches.Games.CurrentOf(player, readyOnly: false) is { State: GameState.Starting })
        {
            // The match is being set up: whether it happens is known once its server is ready or given up.
            return JsonBody.Of(new JsonObject { ["status"] = "retry" });
        }

        // Also the answer for a player with neither a queue entry nor a starting game, so
        // repeating a leave does no harm.
        return JsonBody.Of(new JsonObject { ["status"] = "ok" });
    }

    /// <summary>
    /// A party member as the leader's join queues it: with the soldier it has chosen in the party, else its current
    /// one, heard on every socket it holds.
    /// </summary>
    private static QueuedPlayer Member(AccountStore store, TitleContent title, string member, string? partyChoice, string host)
    {
        var characters = store.GetCharacters(member);
        var (entries, _) = store.GetUserData(member, readOnly: false, [AccountSetup.CurrentUnitId], publicOnly: false);
        // The party choice counts only if the member owns that soldier. Otherwise the stored value
        // is used without its quotes, "u7" in quotes becoming u7; if that matches no soldier
        // either, the next statement takes the member's first one.
        var chosen = characters.Any(c => c.Id == partyChoice) ? partyChoice : entries.Count > 0 ? entries[0].Value.Trim('"') : null;
        var soldier = characters.FirstOrDefault(c => c.Id == chosen) ?? characters.FirstOrDefault()
            ?? throw MatchFault.BadRequest($"party member {member} has no soldier");
        return new QueuedPlayer(member, soldier.Id, string.Empty, host, RoleOf(title, soldier.Type));
    }

    /// <summary>The role letter of a soldier type by its catalogue tags: R rifle, S sniper, C scout.</summary>
    private static char? RoleOf(TitleContent title, string type)
    {
        // A type missing from the catalogue, or one without a tag list, gives no role rather than
        // an error.
        if (!title.ItemsById.TryGetValue(type, out var item) || item["Tags"] is not JsonArray tags)
        {
            return null;
        }

        foreach (var tag in tags)
        {
            // The first known tag in list order decides: "heavy", "sniper", "rifle" gives S.
            switch ((string?)tag)
            {
                case "rifle": return 'R';
                case "sniper": return 'S';
                case "scout": return 'C';
            }
        }

        return null;
    }

    /// <summary>
    /// One to four digits on each side of a single dot: "1.20" matches, "1", "1.2.3" and "12345.0"
    /// do not.
    /// </summary>
    [GeneratedRegex(@"^[0-9]{1,4}\.[0-9]{1,4}$")]
    private static partial Regex VersionShape();
}
