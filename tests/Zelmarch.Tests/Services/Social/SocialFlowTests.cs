/*
 * Exercises friend requests, friend links and party invitations over HTTP against a test
 * MatchServer, with the refusal codes, simultaneous calls and expiry times that go with them. Call
 * and Friend send a request with the caller's ticket, FriendsAsync reads a friend list back, and
 * CodeAsync reduces a refusal to its number. EventsAsync consumes what a player's socket has
 * received and Names shortens it for comparing. The expiry test moves the server's clock by hand,
 * so a week passes at once.
 */
using System.Net;
using System.Text.Json.Nodes;
using Zelmarch.Tests.Services.Matches;

namespace Zelmarch.Tests.Services.Social;

public sealed class SocialFlowTests
{
    private static Task<(HttpStatusCode Status, JsonNode? Body)> Call(MatchServer server, MatchServer.Player caller, HttpMethod method, string path, object? body = null) =>
        server.SendAsync(method, "/brenlow/v4/" + path, caller.Ticket, body);

    /// <summary>
    /// The other player is named by friend_id in the body, for friend routes and party invitations
    /// alike; the caller is known from the ticket.
    /// </summary>
    private static Task<(HttpStatusCode Status, JsonNode? Body)> Friend(MatchServer server, MatchServer.Player caller, HttpMethod method, string path, MatchServer.Player other) =>
        Call(server, caller, method, path, new { friend_id = other.Id });

    private static async Task<string[]> FriendsAsync(MatchServer server, MatchServer.Player player) =>
        [.. (await Call(server, player, HttpMethod.Get, "friend/me")).Body!["friends"]!.AsArray().Select(f => (string)f!)];

    /// <summary>
    /// Accepting has no route of its own: a request sent back to someone who has already asked is
    /// the acceptance, so two opposite posts make a friendship.
    /// </summary>
    private static async Task MakeFriendsAsync(MatchServer server, MatchServer.Player a, MatchServer.Player b)
    {
        Assert.Equal(HttpStatusCode.OK, (await Friend(server, a, HttpMethod.Post, "friendrequest/me", b)).Status);
        Assert.Equal(HttpStatusCode.OK, (await Friend(server, b, HttpMethod.Post, "friendrequest/me", a)).Status);
    }

    /// <summary>The events the player has been sent so far: a ping's answer marks where they end.</summary>
    private static async Task<List<(string Type, JsonNode? Payload)>> EventsAsync(MatchServer.Player player)
    {
        // "2" is an Engine.IO ping and "3" its pong; whatever arrives before the pong was sent
        // earlier. A null packet also ends the loop.
        await player.Socket.SendAsync("2");
        var events = new List<(string, JsonNode?)>();
        while (await player.Socket.ReceiveAsync() is { } packet && packet != "3")
        {
            var array = JsonNode.Parse(packet["42/v4,".Length..])!.AsArray();
            // An event may consist of its name alone, and then its payload is null.
            events.Add(((string)array[0]!, array.Count > 1 ? array[1] : null));
        }

        return events;
    }

    private static string[] Names(List<(string Type, JsonNode? Payload)> events) => [.. events.Select(e => e.Type + " " + (string?)e.Payload?["user_id"])];

    /// <summary>Being in no party answers 200 with a null party, which the game reads as none.</summary>
    private static async Task NoPartyAsync(Task<(HttpStatusCode Status, JsonNode? Body)> call)
    {
        var (status, body) = await call;
        Assert.Equal((HttpStatusCode.OK, (JsonNode?)null), (status, body));
    }

    /// <summary>
    /// Besides the 400 and the code, a refusal must carry a non-empty error text.
    /// </summary>
    private static async Task<int> CodeAsync(Task<(HttpStatusCode Status, JsonNode? Body)> call)
    {
        var (status, body) = await call;
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.False(string.IsNullOrEmpty((string?)body!["error"]));
        return (int)body["code"]!;
    }

    [Fact]
    public async Task Every_refusal_has_its_own_code()
    {
        await using var server = await MatchServer.StartAsync();
        var a = await server.SignInAsync("a");
        var b = await server.SignInAsync("b");
        var c = await server.SignInAsync("c");
        // A copy of a with an id that belongs to no account. It serves as the target of a request,
        // so the ticket copied along with it plays no part.
        var ghost = a with { Id = "FFFFFFFFFFFFFFFF" };
        await MakeFriendsAsync(server, a, c);
        // This request stays unanswered for the whole test. It causes the 1004 below and is what b
        // tries to accept at the very end.
        Assert.Equal(HttpStatusCode.OK, (await Friend(server, a, HttpMethod.Post, "friendrequest/me", b)).Status);

        // In turn: oneself, an unknown player, someone who is already a friend, and someone
        // already asked. The 1005 is for rejecting a request that b never sent; a's own request to
        // b does not count as one.
        Assert.Equal(1006, await CodeAsync(Friend(server, a, HttpMethod.Post, "friendrequest/me", a)));
        Assert.Equal(1002, await CodeAsync(Friend(server, a, HttpMethod.Post, "friendrequest/me", ghost)));
        Assert.Equal(1003, await CodeAsync(Friend(server, a, HttpMethod.Post, "friendrequest/me", c)));
        Assert.Equal(1004, await CodeAsync(Friend(server, a, HttpMethod.Post, "friendrequest/me", b)));
        Assert.Equal(1005, await CodeAsync(Friend(server, a, HttpMethod.Delete, "friendrequest/me", b)));
        // With no party and no invitation, leaving gives 1010 and accepting gives 1009. Inviting
        // oneself shares 1006 with befriending oneself.
        await NoPartyAsync(Call(server, a, HttpMethod.Get, "party/me"));
        Assert.Equal(1010, await CodeAsync(Call(server, a, HttpMethod.Delete, "party/me/me")));
        Assert.Equal(1009, await CodeAsync(Friend(server, a, HttpMethod.Put, "partyinvite/me", b)));
        Assert.Equal(1006, await CodeAsync(Friend(server, a, HttpMethod.Post, "partyinvite/me", a)));

        // Non-friends may be invited; a second invitation, a third member and a member of another party may not.
        Assert.Equal(HttpStatusCode.OK, (await Friend(server, a, HttpMethod.Post, "partyinvite/me", b)).Status);
        Assert.Equal(1008, await CodeAsync(Friend(server, a, HttpMethod.Post, "partyinvite/me", b)));
        Assert.Equal(HttpStatusCode.OK, (await Friend(server, a, HttpMethod.Post, "partyinvite/me", c)).Status);
        Assert.Equal(HttpStatusCode.OK, (await Friend(server, b, HttpMethod.Put, "partyinvite/me", a)).Status);
        // c's invitation was valid when sent, but b's acceptance has filled the party of two
        // since. The party is checked again on accepting, and a further invitation from a meets
        // the same code.
        Assert.Equal(1007, await CodeAsync(Friend(server, c, HttpMethod.Put, "partyinvite/me", a)));
        Assert.Equal(1007, await CodeAsync(Friend(server, a, HttpMethod.Post, "partyinvite/me", c)));
        // b is in another party, so c cannot invite it; and b, not being the leader, cannot kick
        // a.
        Assert.Equal(1011, await CodeAsync(Friend(server, c, HttpMethod.Post, "partyinvite/me", b)));
        Assert.Equal(1012, await CodeAsync(Call(server, b, HttpMethod.Delete, "party/me/" + a.Id)));

        // The limit, on both sides: a fills its list with accounts made for it, then b's turn comes.
        for (var i = 0; i < 49; i++)
        {
            // Accounts and tickets come straight from the store, which spares 49 full sign-ins
            // with sockets.
            var filler = server.Store.FindOrCreate("Custom", "filler" + i, true, (_, _, _) => { })!.Value.PlayerId;
            var ticket = server.Store.IssueTicket(filler);
            Assert.Equal(HttpStatusCode.OK, (await server.SendAsync(HttpMethod.Post, "/brenlow/v4/friendrequest/me", ticket, new { friend_id = a.Id })).Status);
            // All 49 fillers send a request but a accepts the first 48. With c that makes 49
            // friends, one short of the limit, and leaves one request waiting.
            if (i < 48)
            {
                Assert.Equal(HttpStatusCode.OK, (await Call(server, a, HttpMethod.Post, "friendrequest/me", new { friend_id = filler })).Status);
            }
        }

        Assert.Equal(50, (int)(await Call(server, a, HttpMethod.Get, "friend/me/limit")).Body!["limit"]!);
        Assert.Equal(49, (await FriendsAsync(server, a)).Length);
        // One place is still free, so the pending request to b is the reason given. Once the list
        // is full the same call gives 1000 instead: the limit is reported ahead of the duplicate.
        Assert.Equal(1004, await CodeAsync(Friend(server, a, HttpMethod.Post, "friendrequest/me", b)));
        // The single request still waiting is from the last filler; accepting it brings a to
        // exactly 50.
        var last = (string)(await Call(server, a, HttpMethod.Get, "friendrequest/me/received")).Body!["requests"]!.AsArray()[^1]!["sender"]!;
        Assert.Equal(HttpStatusCode.OK, (await Call(server, a, HttpMethod.Post, "friendrequest/me", new { friend_id = last })).Status);
        Assert.Equal(1000, await CodeAsync(Friend(server, a, HttpMethod.Post, "friendrequest/me", b)));
        // b has room, but accepting would put a over its limit, which has a code of its own.
        Assert.Equal(1001, await CodeAsync(Friend(server, b, HttpMethod.Post, "friendrequest/me", a)));
    }

    [Fact]
    public async Task Crossing_requests_and_a_double_accept_leave_both_sides_friends_once()
    {
        await using var server = await MatchServer.StartAsync();
        var a = await server.SignInAsync("a");
        var b = await server.SignInAsync("b");

        // Both send at once: one of the two calls sends, the other finds the request and accepts it.
        var calls = await Task.WhenAll(Friend(server, a, HttpMethod.Post, "friendrequest/me", b), Friend(server, b, HttpMethod.Post, "friendrequest/me", a));
        Assert.All(calls, c => Assert.Equal(HttpStatusCode.OK, c.Status));
        Assert.Equal([b.Id], await FriendsAsync(server, a));
        Assert.Equal([a.Id], await FriendsAsync(server, b));
        // Whichever call came first, its request is used up by the other, so nothing is left on
        // either side.
        Assert.Empty((await Call(server, a, HttpMethod.Get, "friendrequest/me/sent")).Body!["requests"]!.AsArray());
        Assert.Empty((await Call(server, b, HttpMethod.Get, "friendrequest/me/received")).Body!["requests"]!.AsArray());
        // Both players hear of the acceptance, naming the other. Contains is used because one of
        // them may also have been told of the request, and the race decides which.
        var aEvents = Names(await EventsAsync(a));
        var bEvents = Names(await EventsAsync(b));
        Assert.Contains("friends: request accepted " + b.Id, aEvents);
        Assert.Contains("friends: request accepted " + a.Id, bEvents);

        // After a removal, a request accepted twice at once befriends once, and the second accept is told so.
        Assert.Equal(HttpStatusCode.OK, (await Friend(server, a, HttpMethod.Delete, "friend/me", b)).Status);
        // a removed b, and the friendship is gone from b's list too.
        Assert.Empty(await FriendsAsync(server, b));
        Assert.Equal(HttpStatusCode.OK, (await Friend(server, a, HttpMethod.Post, "friendrequest/me", b)).Status);
        var accepts = await Task.WhenAll(Friend(server, b, HttpMethod.Post, "friendrequest/me", a), Friend(server, b, HttpMethod.Post, "friendrequest/me", a));
        // Either call may win, so the statuses are sorted; 200 comes before 400. The loser finds a
        // friendship already made, hence 1003.
        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.BadRequest], accepts.Select(x => x.Status).Order());
        Assert.Equal(1003, (int)accepts.Single(x => x.Status == HttpStatusCode.BadRequest).Body!["code"]!);
        Assert.Equal([b.Id], await FriendsAsync(server, a));
        Assert.Equal([a.Id], await FriendsAsync(server, b));
    }

    [Fact]
    public async Task Requests_and_invitations_run_out_and_keep_their_expiry()
    {
        await using var server = await MatchServer.StartAsync();
        var a = await server.SignInAsync("a");
        var b = await server.SignInAsync("b");
        await Friend(server, a, HttpMethod.Post, "friendrequest/me", b);
        var request = (await Call(server, b, HttpMethod.Get, "friendrequest/me/received")).Body!["requests"]![0]!;
        Assert.Equal((a.Id, b.Id), ((string)request["sender"]!, (string)request["receiver"]!));
        // A request lives seven days from its creation. RoundtripKind keeps the time zone marking
        // of both texts, so the difference is not bent by the machine's local time.
        Assert.Equal(TimeSpan.FromDays(7), DateTime.Parse((string)request["expires"]!, null, System.Globalization.DateTimeStyles.RoundtripKind)
            - DateTime.Parse((string)request["created"]!, null, System.Globalization.DateTimeStyles.RoundtripKind));
        // The pushed event and the list must give the same expiry.
        var received = (await EventsAsync(b)).Single(e => e.Type == "friends: request received").Payload!;
        Assert.Equal((string)request["expires"]!, (string)received["expires"]!);

        await Friend(server, a, HttpMethod.Post, "partyinvite/me", b);
        var first = (await Call(server, b, HttpMethod.Get, "partyinvite/me/RECEIVED")).Body!["invites"]![0]!.ToJsonString();
        // An invitation lasts 60 seconds. At 59 it reads exactly as before, so reading does not
        // extend it; at 60 it is gone, the moment of expiry itself no longer counting as valid.
        server.Clock.Advance(TimeSpan.FromSeconds(59));
        Assert.Equal(first, (await Call(server, b, HttpMethod.Get, "partyinvite/me/RECEIVED")).Body!["invites"]![0]!.ToJsonString());
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Empty((await Call(server, b, HttpMethod.Get, "partyinvite/me/RECEIVED")).Body!["invites"]!.AsArray());
        Assert.Equal(1009, await CodeAsync(Friend(server, b, HttpMethod.Put, "partyinvite/me", a)));

        // An expired request is gone: it cannot be accepted, and a new one may be sent.
        server.Clock.Advance(TimeSpan.FromDays(7));
        Assert.Empty((await Call(server, b, HttpMethod.Get, "friendrequest/me/received")).Body!["requests"]!.AsArray());
        // Tested by rejecting, since a post from b would not be refused: with no request to
        // accept, it would send one of its own.
        Assert.Equal(1005, await CodeAsync(Friend(server, b, HttpMethod.Delete, "friendrequest/me", a)));
        Assert.Equal(HttpStatusCode.OK, (await Friend(server, a, HttpMethod.Post, "friendrequest/me", b)).Status);
        // The repeated request is a fresh one waiting for an answer, and does not befriend by
        // itself.
        Assert.Empty(await FriendsAsync(server, a));
    }

    [Fact]
    public async Task A_link_befriends_at_once_and_a_forged_one_is_refused()
    {
        await using var server = await MatchServer.StartAsync();
        var a = await server.SignInAsync("a");
        var b = await server.SignInAsync("b");
        var link = (string)(await Call(server, a, HttpMethod.Get, "friend/me/friendlink")).Body!["link"]!;
        // Asking twice gives the same link, so one already handed out is not replaced by looking
        // at it again.
        Assert.Equal(link, (string)(await Call(server, a, HttpMethod.Get, "friend/me/friendlink")).Body!["link"]!);
        var at = link.IndexOf("?u=", StringComparison.Ordinal);
        // The token is all that follows "?u=", three characters past the match. It is sent back as
        // friend_param, with just the scheme and host as the link.
        var token = link[(at + 3)..];
        var host = new Uri(link).GetLeftPart(UriPartial.Authority);
        Assert.DoesNotContain('=', token);
        Assert.DoesNotContain(a.Id, token, StringComparison.OrdinalIgnoreCase);

        // The plain player id, the token with its last character changed, and the token in upper
        // case. The change turns 0 into 1 and anything else into 0, so it always differs; the last
        // one shows that case matters.
        foreach (var forged in new[] { a.Id, token[..^1] + (token[^1] == '0' ? '1' : '0'), token.ToUpperInvariant() })
        {
            Assert.Equal(1002, await CodeAsync(Call(server, b, HttpMethod.Post, "friend/me/friendlink", new { link = host, friend_param = forged })));
        }

        Assert.Equal(1006, await CodeAsync(Call(server, a, HttpMethod.Post, "friend/me/friendlink", new { link = host, friend_param = token })));
        // One post is enough: no request comes first, and a, who does nothing, has b in its list
        // and hears of it.
        Assert.Equal(HttpStatusCode.OK, (await Call(server, b, HttpMethod.Post, "friend/me/friendlink", new { link = host, friend_param = token })).Status);
        Assert.Equal([b.Id], await FriendsAsync(server, a));
        Assert.Equal([a.Id], await FriendsAsync(server, b));
        Assert.Contains("friends: request accepted " + b.Id, Names(await EventsAsync(a)));
        // The token is still recognised after use; the refusal is for being friends already.
        Assert.Equal(1003, await CodeAsync(Call(server, b, HttpMethod.Post, "friend/me/friendlink", new { link = host, friend_param = token })));
    }
}
