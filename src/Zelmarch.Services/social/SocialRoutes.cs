/*
 * Maps the friend, friend-request, party and invitation calls onto SocialService, and registers
 * that service in the container. Each handler passes its work to Answer, which finds the calling
 * player, runs the handler's lambda and turns a SocialFault or MatchFault into a response. Lambdas
 * that read shape the service's records into JSON; those that change something wait for the
 * service and answer with an empty object. The rules on limits, expiry and leadership are enforced
 * in the service, so a handler only picks the method and the body field. AddSocial has to run
 * before the mapped handlers can be given their SocialService.
 */
using System.Text.Json.Nodes;
using Zelmarch.Services.Api;
using Zelmarch.Services.Matches;
using Zelmarch.Services.Push;

namespace Zelmarch.Services.Social;

/// <summary>
/// The friend and party calls of the game-data API. The caller is the player whose ticket is in "x-session-id"; a
/// refusal is HTTP 400 with {"error","code"}.
/// </summary>
public static class SocialRoutes
{
    private const string Friend = ApiPaths.Brenlow + "/friend/me";
    private const string Request = ApiPaths.Brenlow + "/friendrequest/me";
    private const string Party = ApiPaths.Brenlow + "/party/me";
    private const string Invite = ApiPaths.Brenlow + "/partyinvite/me";

    /// <summary>Where a friend link points; the game reads only its scheme, host and "u".</summary>
    public const string LinkPath = "/friend";

    public static IServiceCollection AddSocial(this IServiceCollection services)
    {
        // The one instance is built on first use, so the database, clock, push sender and match
        // queue can be registered before or after this call.
        services.AddSingleton(s => new SocialService(s.GetRequiredService<Accounts.AccountDatabase>(), s.GetRequiredService<TimeProvider>(),
            s.GetRequiredService<IPushSender>(), s.GetRequiredService<MatchQueue>()));
        // The three interfaces forward to the instance above. Registering SocialService as the
        // implementation type of each would build separate instances instead.
        services.AddSingleton<IFriendPresence>(s => s.GetRequiredService<SocialService>());
        services.AddSingleton<IPresenceWatcher>(s => s.GetRequiredService<SocialService>());
        services.AddSingleton<IPartyRoster>(s => s.GetRequiredService<SocialService>());
        return services;
    }

    public static void MapSocial(this IEndpointRouteBuilder app, ServicesOptions options)
    {
        app.MapGet(Friend, (HttpContext context, SocialService service) => Answer(context, service, (social, player) => Json(new JsonObject { ["friends"] = Ids(social.FriendsOf(player)) })));
        app.MapDelete(Friend, (HttpContext context, SocialService service) => Answer(context, service, async (social, player) =>
        {
            // The friend to remove is named in the body of the DELETE, not in its path.
            await social.RemoveFriendAsync(player, await FriendIdAsync(context));
            return Empty();
        }));
        // Neither lambda argument is used, but going through Answer still makes the call require a
        // player.
        app.MapGet(Friend + "/limit", (HttpContext context, SocialService service) => Answer(context, service, (_, _) => Json(new JsonObject { ["limit"] = SocialLimits.Friends })));
        // This GET can write: a player's first call stores a new token. The token is lowercase
        // hex, so it goes into the query string without escaping.
        app.MapGet(Friend + "/friendlink", (HttpContext context, SocialService service) => Answer(context, service, (social, player) =>
            Json(new JsonObject { ["link"] = LinkBase(context, options) + LinkPath + "?u=" + social.LinkToken(player) })));
        app.MapPost(Friend + "/friendlink", (HttpContext context, SocialService service) => Answer(context, service, async (social, player) =>
        {
            var body = await MatchRequest.BodyAsync(context.Request);
            // The text is looked up as a whole token, so the client sends the link's "u" value and
            // not the full link.
            await social.ClaimLinkAsync(player, MatchRequest.Text(body, "friend_param", 200));
            return Empty();
        }));

        app.MapPost(Request, (HttpContext context, SocialService service) => Answer(context, service, async (social, player) =>
        {
            // One POST both sends and accepts, and its empty answer does not say which happened;
            // the push events do.
            await social.SendOrAcceptRequestAsync(player, await FriendIdAsync(context));
            return Empty();
        }));
        app.MapDelete(Request, (HttpContext context, SocialService service) => Answer(context, service, async (social, player) =>
        {
            await social.RejectRequestAsync(player, await FriendIdAsync(context));
            return Empty();
        }));
        // The switch compares case-sensitively, so "received" and "sent" are served while
        // "RECEIVED" gets a 404. The player is resolved first, so a caller refused there never
        // reaches the 404.
        app.MapGet(Request + "/{which}", (HttpContext context, SocialService service, string which) => Answer(context, service, (social, player) => which switch
        {
            "received" or "sent" => Json(new JsonObject
            {
                ["requests"] = new JsonArray([.. social.Requests(player, which == "received").Select(r => (JsonNode)new JsonObject
                {
                    ["sender"] = r.Sender,
                    ["receiver"] = r.Receiver,
                    ["created"] = r.Created,
                    ["expires"] = r.Expires,
                })]),
            }),
            _ => Task.FromResult(Results.NotFound()),
        }));

        app.MapGet(Party, (HttpContext context, SocialService service) => Answer(context, service, (social, player) =>
            social.PartyOfPlayer(player) is { } party
                ? Json(new JsonObject
                {
                    ["_id"] = party.Id,
                    ["leader"] = party.Leader,
                    ["users"] = new JsonArray([.. party.Members.Select(m => (JsonNode)new JsonObject
                    {
                        // "character_id" is an empty string until the member has chosen a soldier.
                        ["user_id"] = m.PlayerId,
                        ["character_id"] = m.CharacterId,
                        ["ready"] = m.Ready,
                    })]),
                    ["created"] = Accounts.AccountStore.Stamp(party.Created),
                })
                : NoParty()));
        app.MapDelete(Party + "/{member}", (HttpContext context, SocialService service, string member) => Answer(context, service, async (social, player) =>
        {
            // "me" leaves the party; other values are taken as a player id to kick. A leader
            // giving its own id therefore reaches KickAsync and is refused with
            // OperationNotAllowed.
            await (member == "me" ? social.LeaveAsync(player) : social.KickAsync(player, member));
            return Empty();
        }));
        app.MapPost(Party + "/me/ready", (HttpContext context, SocialService service) => Answer(context, service, async (social, player) =>
        {
            await social.SetReadyAsync(player, true);
            return Empty();
        }));
        app.MapDelete(Party + "/me/ready", (HttpContext context, SocialService service) => Answer(context, service, async (social, player) =>
        {
            await social.SetReadyAsync(player, false);
            return Empty();
        }));
        app.MapPut(Party + "/me/character", (HttpContext context, SocialService service) => Answer(context, service, async (social, player) =>
        {
            var body = await MatchRequest.BodyAsync(context.Request);
            await social.SetCharacterAsync(player, MatchRequest.Text(body, "character"));
            return Empty();
        }));

        app.MapPost(Invite, (HttpContext context, SocialService service) => Answer(context, service, async (social, player) =>
        {
            // Here "friend_id" is the player being invited; in the PUT and DELETE below it is the
            // player who sent the invitation.
            await social.InviteAsync(player, await FriendIdAsync(context));
            return Empty();
        }));
        app.MapPut(Invite, (HttpContext context, SocialService service) => Answer(context, service, async (social, player) =>
        {
            await social.AcceptInviteAsync(player, await FriendIdAsync(context));
            return Empty();
        }));
        app.MapDelete(Invite, (HttpContext context, SocialService service) => Answer(context, service, async (social, player) =>
        {
            await social.RejectInviteAsync(player, await FriendIdAsync(context));
            return Empty();
        }));
        // "RECEIVED" is a literal route segment, which routing matches without regard to case,
        // unlike the value checked for friend requests.
        app.MapGet(Invite + "/RECEIVED", (HttpContext context, SocialService service) => Answer(context, service, (social, player) => Json(new JsonObject
        {
            ["invites"] = new JsonArray([.. social.Invites(player).Select(i => (JsonNode)new JsonObject
            {
                ["party"] = i.Party,
                ["sender"] = i.Sender,
                ["receiver"] = i.Receiver,
                ["created"] = i.Created,
                ["expires"] = i.Expires,
            })]),
        })));
    }

    /// <summary>The scheme and host a friend link names: the public address when one is set, else where the caller came in.</summary>
    private static string LinkBase(HttpContext context, ServicesOptions options) =>
        options.PublicUrl is { } url ? url.TrimEnd('/') : context.Request.Scheme + "://" + ServiceAddress.Of(context);

    /// <summary>
    /// Reads the other player's id from the body. Handlers call it inside the lambda given to
    /// Answer, so a MatchFault raised while reading becomes a response as well.
    /// </summary>
    private static async Task<string> FriendIdAsync(HttpContext context) => MatchRequest.Text(await MatchRequest.BodyAsync(context.Request), "friend_id");

    private static JsonArray Ids(IEnumerable<string> ids) => new([.. ids.Select(id => (JsonNode)id)]);

    /// <summary>
    /// Wraps a finished body in a completed task, so lambdas with nothing to await fit the same
    /// delegate as the async ones.
    /// </summary>
    private static Task<IResult> Json(JsonObject body) => Task.FromResult(JsonBody.Of(body));

    private static IResult Empty() => JsonBody.Of(new JsonObject());

    /// <summary>Being in no party is a plain answer, not a refusal: the game reads a null party as none.</summary>
    private static Task<IResult> NoParty() => Task.FromResult(JsonBody.Of<JsonNode?>(null));

    /// <summary>Runs a call for the player holding the ticket, turning a refusal into its answer.</summary>
    private static async Task<IResult> Answer(HttpContext context, SocialService service, Func<SocialService, string, Task<IResult>> call)
    {
        try
        {
            // The await has to stay inside the try: handing back the bare task would let faults
            // from async lambdas escape the catches. The player is resolved before the call
            // starts, so a caller refused there changes nothing. Exceptions of other types pass
            // through.
            return await call(service, MatchRequest.Player(context));
        }
        catch (SocialFault fault)
        {
            return fault.ToResult();
        }
        catch (MatchFault fault)
        {
            return fault.ToResult();
        }
    }
}
